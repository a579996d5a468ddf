using System.Globalization;

namespace Caravan.Fuzz;

/// <summary>
/// The child process that feeds one reader. It reads orders from standard input ("case N" or "file PATH") and answers each
/// with one line, "outcome detail". Everything else that the code under test prints is silenced.
/// </summary>
public static class Worker
{
    public static int Run(Reader reader)
    {
        // Details quote the input, which may hold half of a surrogate pair.
        using var answers = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false, false)) { AutoFlush = true };
        Console.SetOut(TextWriter.Null);
        using var sandbox = new Sandbox();
        List<byte[]>? seeds = null;
        reader.Prepare(sandbox);
        answers.WriteLine($"ready {sandbox.Root}");

        while (Console.In.ReadLine() is { } order)
        {
            var input = order.StartsWith("case ", StringComparison.Ordinal)
                ? Mutator.Make(seeds ??= [.. reader.Seeds(SeedFolder.Existing())], reader.Name, long.Parse(order[5..], CultureInfo.InvariantCulture))
                : ReadFile(order[5..]);
            var (outcome, detail) = Feed(reader, input, sandbox);
            answers.WriteLine($"{outcome} {OneLine(detail)}");
        }
        return 0;
    }

    public static (Outcome, string) Feed(Reader reader, byte[] input, Sandbox sandbox)
    {
        sandbox.Clear();
        Outcome outcome;
        var detail = "";
        try
        {
            outcome = reader.Feed(input, sandbox) ? Outcome.Accepted : Outcome.Refused;
        }
        catch (Exception failure) when (failure is OutOfMemoryException or InsufficientMemoryException)
        {
            (outcome, detail) = (Outcome.OverMemory, Describe(failure));
        }
        catch (Exception failure) when (reader.IsRefusal(failure))
        {
            (outcome, detail) = (Outcome.Refused, failure.Message);
        }
        catch (Exception failure)
        {
            (outcome, detail) = (Outcome.Fault, Describe(failure));
        }

        if (sandbox.Outside() is [_, ..] outside)
            (outcome, detail) = (Outcome.WroteOutside, string.Join(", ", outside.Take(5)));
        return (outcome, detail);
    }

    /// <summary>A kept input; one that is large but repetitive is kept compressed, as NAME.gz.</summary>
    public static byte[] ReadFile(string path)
    {
        if (!path.EndsWith(".gz", StringComparison.Ordinal))
            return File.ReadAllBytes(path);
        using var unpacked = new MemoryStream();
        using (var packed = new System.IO.Compression.GZipStream(File.OpenRead(path), System.IO.Compression.CompressionMode.Decompress))
            packed.CopyTo(unpacked);
        return unpacked.ToArray();
    }

    private static string Describe(Exception failure)
    {
        var place = failure.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        return $"{failure.GetType().Name}: {failure.Message} {place}";
    }

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length > 300 ? line[..300] : line;
    }
}
