/*
 * Parses the command line, then takes one of five paths: worker, kill-run subject, kill run,
 * replay of a single input, or a fuzzing campaign over the chosen readers. The first two are tried
 * before standard output is silenced; the other three write through the saved `output` writer. A
 * campaign gives each reader a share of the time, runs readers in parallel, and gathers one tally
 * per reader for the table and results.md. Exit code 0 means no failure, 1 a failing case, kill or
 * reader, and 2 a command line that could not be used.
 */
using System.Diagnostics;
using System.Globalization;
using Caravan.Fuzz;

const string Usage = """
    caravan-fuzz [READER...] [--cases N] [--seconds S] [--jobs J] [--skip READER,...]
        Feeds each reader (all by default) N mutated inputs (1,000 by default), with at most S seconds for the whole
        run, J readers at a time (3 by default). Prints the table, keeps the failing inputs under artifacts/fuzz/found,
        and exits 1 when any case crashed, hung, went over 1 GB, wrote outside the data folder or met a fault.
    caravan-fuzz READER --replay FILE   feeds one file again
    caravan-fuzz READER --case N        feeds case N again, and keeps its input
    caravan-fuzz --kills N [--jobs J]   kills a first start of the sample at N random moments, and checks the next start
    caravan-fuzz --list                 names the readers
    """;

// Each option takes its value from the same queue, so a missing value makes `Dequeue` throw
// InvalidOperationException, which the catch below reports as a lacking value.
var options = new Queue<string>(args);
List<string> names = [];
long cases = 1000;
double? seconds = null;
var jobs = 3;
HashSet<string> skipped = [];
string? replay = null, worker = null;
long? oneCase = null;
int? kills = null;
string[]? subject = null;
try
{
    while (options.TryDequeue(out var option))
    {
        switch (option)
        {
            case "--cases": cases = long.Parse(options.Dequeue(), CultureInfo.InvariantCulture); break;
            case "--seconds": seconds = double.Parse(options.Dequeue(), CultureInfo.InvariantCulture); break;
            case "--jobs": jobs = int.Parse(options.Dequeue(), CultureInfo.InvariantCulture); break;
            case "--skip": skipped.UnionWith(options.Dequeue().Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
            case "--replay": replay = options.Dequeue(); break;
            case "--case": oneCase = long.Parse(options.Dequeue(), CultureInfo.InvariantCulture); break;
            case "--worker": worker = options.Dequeue(); break;
            // Takes the game folder first and the data folder second, the order in which
            // `KillRun.Start` passes them.
            case "--subject": subject = [options.Dequeue(), options.Dequeue()]; break;
            case "--kills": kills = int.Parse(options.Dequeue(), CultureInfo.InvariantCulture); break;
            case "--list": Console.WriteLine(string.Join('\n', Readers.All.Select(reader => reader.Name))); return 0;
            case "--help" or "-h": Console.WriteLine(Usage); return 0;
            case var name when !name.StartsWith('-'): names.Add(name); break;
            default: throw new FormatException($"There is no option {option}.");
        }
    }
    // Names are checked here, skipped ones included, so that the later `Find(name)!` calls on them
    // cannot give null.
    if (names.Concat(skipped).FirstOrDefault(name => Readers.Find(name) is null) is { } unknown)
        throw new FormatException($"There is no reader \"{unknown}\"; --list names them.");
    // Without --seconds the comparison with null is false, so a run with no time limit passes.
    if (cases < 1 || jobs < 1 || seconds <= 0)
        throw new FormatException("--cases, --seconds and --jobs take a number above 0.");
}
catch (Exception failure) when (failure is FormatException or InvalidOperationException or OverflowException)
{
    Console.Error.WriteLine(failure is InvalidOperationException ? $"An option lacks its value.\n{Usage}" : failure.Message);
    return 2;
}

if (worker is not null)
    return Worker.Run(Readers.Find(worker)!);
if (subject is [var game, var data])
    return KillSubject.Run(game, data);

// What the code under test prints would bury the table.
var output = Console.Out;
Console.SetOut(TextWriter.Null);

if (kills is { } killCount)
{
    // Any kill that came up wrong turns into exit code 1.
    using var run = new KillRun(output);
    return run.Run(killCount, jobs, seed: 1) > 0 ? 1 : 0;
}

var seeds = SeedFolder.Prepare();
var found = Path.Join(seeds.Repository, "artifacts", "fuzz", "found");
if (replay is not null || oneCase is not null)
{
    if (names is not [var name])
    {
        Console.Error.WriteLine("Name the one reader to replay.");
        return 2;
    }
    var reader = Readers.Find(name)!;
    var file = replay;
    if (oneCase is { } number)
    {
        // The input is made again from the seeds, the reader's name and the number, so it matches
        // the campaign's case only while those stay the same. A number below the seed count gives
        // that seed unchanged.
        file = Path.Join(Directory.CreateDirectory(Path.Join(found, reader.Name)).FullName, $"case-{number}.bin");
        File.WriteAllBytes(file, Mutator.Make([.. reader.Seeds(seeds)], reader.Name, number));
    }
    var (outcome, detail) = Campaign.Replay(reader, [file!])[0];
    output.WriteLine($"{reader.Name} {file}: {outcome} {detail}");
    // Relies on the order of `Outcome`: Refused and Accepted come first, and whatever follows them
    // is a failure.
    return outcome > Outcome.Accepted ? 1 : 0;
}

var readers = (names.Count > 0 ? names.Select(name => Readers.Find(name)!) : Readers.All)
    .Where(reader => !skipped.Contains(reader.Name)).ToList();
// Readers share the total by the number that run at once: 100 s with 3 jobs and 25 readers gives
// 100 * 3 / 25 = 12 s each. `Math.Min` keeps 2 readers with 3 jobs at 100 s rather than 150 s.
var timeEach = seconds is { } total
    ? TimeSpan.FromSeconds(total * Math.Min(jobs, readers.Count) / readers.Count)
    : TimeSpan.MaxValue;
var clock = Stopwatch.StartNew();
// Each parallel body writes only the slot of its own index, so the array needs no lock and the
// table keeps the order of `readers`, whichever ends first.
var tallies = new Tally[readers.Count];
Parallel.For(0, readers.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, index =>
{
    var reader = readers[index];
    var campaign = new Campaign(reader, [.. reader.Seeds(seeds)], found, output);
    tallies[index] = campaign.Run(0, cases, timeEach);
    lock (output)
        output.WriteLine($"{tallies[index].Row} after {clock.Elapsed.TotalSeconds:0} s");
});

var table = string.Join('\n', [Tally.Header, .. tallies.Select(tally => tally.Row)]);
output.WriteLine();
output.WriteLine(table);
foreach (var tally in tallies.Where(tally => tally.HarnessError is not null))
    output.WriteLine($"{tally.Reader.Name} stopped after {tally.Cases:N0} cases: {tally.HarnessError}");
foreach (var tally in tallies.Where(tally => tally.RefusedSeeds.Count > 0))
    output.WriteLine($"{tally.Reader.Name} did not take {tally.RefusedSeeds.Count} of its own seeds: {tally.RefusedSeeds[0].Detail}");
if (skipped.Count > 0)
    output.WriteLine($"Skipped: {string.Join(", ", skipped.Order(StringComparer.Ordinal))}");
Directory.CreateDirectory(Path.Join(seeds.Repository, "artifacts", "fuzz"));
// Replaces the table of the previous campaign, also when only some readers ran.
File.WriteAllText(Path.Join(seeds.Repository, "artifacts", "fuzz", "results.md"), table + "\n");

var failed = tallies.Where(tally => !tally.IsClean).Select(tally => tally.Reader.Name).ToList();
if (failed.Count > 0)
    output.WriteLine($"Failing: {string.Join(", ", failed)}. The inputs are under {found}.");
return failed.Count > 0 ? 1 : 0;
