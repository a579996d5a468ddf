/*
 * Turns the arguments of the command into the options that a game starts with. Parse sets the
 * lobby's arguments aside, lets the parser read the rest, and passes the raw texts to the To...
 * helpers, which check and convert them. Whatever the user got wrong ends in a StartException
 * whose message is meant to be read on the console; null means that there is nothing left to run.
 */
using System.CommandLine;
using System.Globalization;

namespace Caravan.Desktop;

/// <summary>What the <c>caravan</c> command was asked to do.</summary>
internal sealed record CommandLine(GameOptions Game, string? Scene, bool IsHeadless, long Frames, string? ScreenshotFile)
{
    private const string LobbyPrefix = "ID=";

    /// <summary>Null when the arguments ask for help or the version, which has then been printed.</summary>
    /// <exception cref="StartException">The arguments make no sense.</exception>
    public static CommandLine? Parse(string[] arguments)
    {
        Argument<string> game = new("GAME") { Description = "The game's folder, with resources/, streaming/ and settings.json" };
        var data = Option("--data", "DIR", "Where to keep the writable folder, caravan-data");
        var platform = Option("--platform", "windows|android|ios|editor", "What the client takes itself to be running on");
        var scene = Option("--scene", "NAME", "The scene to open in place of Main");
        Option<bool> headless = new("--headless")
        {
            Description = "Run with no window or sound device",
            Arity = ArgumentArity.Zero,
        };
        var frames = Option("--frames", "N", "Quit after N frames");
        var screenshot = Option("--screenshot", "FILE", "Save the last frame as a PNG, and the current one on F12");
        var command = new RootCommand("Runs a game. A lobby adds the argument ID=...,Key=...,PROCPARA=...")
        {
            game, data, platform, scene, headless, frames, screenshot,
        };
        // Does nothing when run. It marks a plain start: help and version bring actions of their
        // own, which the comparison below tells from this one.
        command.SetAction(_ => { });

        // The lobby's argument holds a key, so it is kept from the parser, whose errors quote what it was given.
        var lobby = arguments.ToLookup(argument => argument.StartsWith(LobbyPrefix, StringComparison.Ordinal));
        // Without a replacer, an argument that starts with @ is taken as it stands, not as the
        // name of a file with more arguments.
        var parsed = command.Parse([.. lobby[false]], new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
            throw new StartException($"{Complaint(parsed, game)} See 'caravan --help'.");
        if (parsed.Action != command.Action)
        {
            parsed.Invoke();
            return null;
        }
        if (parsed.GetValue(headless) && parsed.GetValue(screenshot) is not null)
            throw new StartException("A screenshot needs a window. Leave out either --screenshot or --headless.");

        var folder = ToGameFolder(parsed.GetRequiredValue(game));
        var options = new GameOptions(folder, parsed.GetValue(data) ?? DefaultDataFolder(folder))
        {
            Platform = ToPlatform(parsed.GetValue(platform)),
            Arguments = [.. lobby[true]],
        };
        return new(options, parsed.GetValue(scene), parsed.GetValue(headless), ToFrames(parsed.GetValue(frames)),
            parsed.GetValue(screenshot));
    }

    private static Option<string> Option(string name, string valueName, string description)
    {
        var option = new Option<string>(name) { HelpName = valueName, Description = description };
        // The parser would take a mistyped option as the value of the one before it: "--scene
        // --frame" would open a scene named "--frame". A single dash passes, so "--frames -5" gets
        // as far as ToFrames, which turns it down.
        option.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: "" or ['-', '-', ..] }])
                result.AddError($"{name} needs a value.");
        });
        return option;
    }

    // The parser takes an unknown option for the game's folder, and then complains of the folder.
    private static string Complaint(ParseResult parsed, Argument game) => parsed.GetResult(game)?.Tokens switch
    {
        [{ Value: ['-', ..] option }] => $"There is no option '{option}'.",
        null or [] => "Name the game's folder: caravan GAME.",
        _ => parsed.Errors[0].Message,
    };

    /// <summary>
    /// An empty path would join to plain "resources" and could match one in the current folder. The
    /// separator at the end is cut because DefaultDataFolder takes the last part as a name, which
    /// for "games/demo/" would be empty.
    /// </summary>
    private static string ToGameFolder(string path) => Directory.Exists(Path.Join(path, "resources")) && path != ""
        ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(path))
        : throw new StartException($"'{path}' is not a game folder. Name a folder that holds resources/luaScript/main.lua.");

    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist yet, instead of an empty
    /// string. Games whose folders have the same name share one data folder.
    /// </summary>
    private static string DefaultDataFolder(string gameFolder) => Path.Join(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Path.GetFileName(gameFolder));

    /// <summary>
    /// The names are case-sensitive: "Windows" is refused.
    /// </summary>
    private static PlatformKind ToPlatform(string? name) => name switch
    {
        null or "windows" => PlatformKind.Windows,
        "android" => PlatformKind.Android,
        "ios" => PlatformKind.Ios,
        "editor" => PlatformKind.Editor,
        _ => throw new StartException($"--platform takes windows, android, ios or editor, not '{name}'."),
    };

    /// <summary>
    /// Without the option the limit is the highest long, in effect none. Zero, negative numbers and
    /// those too big for a long are refused.
    /// </summary>
    private static long ToFrames(string? text) =>
        text is null ? long.MaxValue
        : long.TryParse(text, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames
        : throw new StartException($"--frames takes a whole number above 0, not '{text}'.");
}
