/*
 * Turns a command line into either a whole game folder or a patch, and the outcome into an exit
 * code. Invoke parses the arguments and has Complaint check them; only if nothing is wrong does it
 * run the action, which calls Pack and prints the line that it returns. Pack loads the sources
 * into a GameSource before it writes, so a fault found there leaves GAME and the patch folder
 * untouched. The option fields both define the command and serve as keys into the ParseResult, so
 * one instance must do all the steps.
 */
using System.CommandLine;
using System.Security.Cryptography;

namespace Caravan.Packer;

/// <summary>The <c>caravan-pack</c> command. It exits with 1 when the sources are at fault, and with 2 on a bad option.</summary>
public sealed class PackCommand
{
    private readonly Argument<string> _source = new("SOURCE") { Description = "The game's sources; see docs/content.md" };
    private readonly Argument<string> _game = new("GAME") { Description = "The folder to make, or the shipped one to patch" };
    private readonly Option<string[]> _with = Option<string[]>("--with", "DIR", "A source folder to lay over those before");
    private readonly Option<int?> _patch = Option<int?>("--patch", "VERSION", "Pack only what differs from GAME");
    private readonly Option<string> _out = Option<string>("--out", "DIR", "Where the patch's folder, VERSION, goes");
    private readonly Option<string> _key = Option<string>("--key", "FILE", "An ECDSA private key (PEM) to sign the patch with");

    private PackCommand() { }

    public static int Run(string[] arguments, TextWriter output, TextWriter errors) =>
        new PackCommand().Invoke(arguments, output, errors);

    private static int Main(string[] arguments) => Run(arguments, Console.Out, Console.Error);

    private static Option<T> Option<T>(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description };

    private int Invoke(string[] arguments, TextWriter output, TextWriter errors)
    {
        var command = new RootCommand("Packs a game's sources into archives, packages and patches.")
        {
            _source, _game, _with, _patch, _out, _key,
        };
        command.SetAction(parsed => output.WriteLine(Pack(parsed)));
        var parsed = command.Parse(arguments);
        // A parse error or a request for help replaces the command's action with another.
        // Complaint reads required values, so it runs only while the action is still this
        // command's own.
        var complaint = parsed.Action == command.Action ? Complaint(parsed) : parsed.Errors.FirstOrDefault()?.Message;
        if (complaint is not null)
        {
            errors.WriteLine($"{complaint} See 'caravan-pack --help'.");
            return 2;
        }

        try
        {
            // With the library's own handler on, exceptions from Pack would not reach the catch
            // below and its exit code.
            return parsed.Invoke(new InvocationConfiguration { Output = output, EnableDefaultExceptionHandler = false });
        }
        catch (Exception failure)
            when (failure is DataException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine(failure.Message);
            return 1;
        }
    }

    private string? Complaint(ParseResult parsed)
    {
        var (game, isPatch) = (parsed.GetRequiredValue(_game), parsed.GetValue(_patch) is not null);
        // An option left out gives null, which passes. This comes before the check with
        // GetRelativePath, which throws on an empty path.
        if (Sources(parsed).Append(game).Append(parsed.GetValue(_out)).Contains(""))
            return "A folder's name is empty.";
        // True when just one of the two was given, because "is not" binds tighter than "!=".
        if (isPatch != parsed.GetValue(_out) is not null)
            return "--patch and --out go together.";
        if (!isPatch && parsed.GetValue(_key) is not null)
            return "--key signs a patch, so it needs --patch.";
        // Without --patch this compares null with 0, which is false. Version 0 is allowed.
        if (parsed.GetValue(_patch) < 0)
            return "A patch's version cannot be negative.";
        // The relative path is "." however the same folder is spelled, so "src" and "./src/"
        // match. A folder inside a source passes.
        if (Sources(parsed).Any(source => Path.GetRelativePath(source, game) == "."))
            return "GAME cannot be a source folder.";
        return null;
    }

    private string[] Sources(ParseResult parsed) => [parsed.GetRequiredValue(_source), .. parsed.GetValue(_with) ?? []];

    private string Pack(ParseResult parsed)
    {
        var folder = parsed.GetRequiredValue(_game);
        // Read before the sources, so that a bad key ends the run early.
        using var key = parsed.GetValue(_key) is { } keyFile ? ReadKey(keyFile) : null;
        var source = new GameSource(Sources(parsed));
        if (parsed.GetValue(_patch) is { } version)
        {
            var shipped = GameFolder.Shipped(folder);
            var (assets, scripts) = new Patch(parsed.GetRequiredValue(_out), version, key).Write(source, shipped);
            return $"Patch {version} carries {assets} archive(s) and {scripts} script(s).";
        }
        new GameFolder(folder).Write(source);
        return $"Packed {source.Assets.Count} archive(s) and {source.Resources.Count} resource(s) into {folder}.";
    }

    /// <summary>
    /// The caller owns the key and disposes of it.
    /// </summary>
    private static ECDsa ReadKey(string file)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(file));
            // A public key imports just as well, but cannot sign.
            key.SignData([], HashAlgorithmName.SHA256);
            return key;
        }
        catch (Exception failure) when (failure is ArgumentException or CryptographicException)
        {
            throw new DataException($"{file} holds no ECDSA private key in PEM form.", failure);
        }
    }
}
