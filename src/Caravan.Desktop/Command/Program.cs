using System.Runtime;
using System.Runtime.InteropServices;
using System.Text;
using Caravan.Client;

namespace Caravan.Desktop;

public static class Program
{
    public static int Main(string[] arguments)
    {
        DeviceFacts.ReadAhead();
        WindowsConsole.Attach();
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        try
        {
            if (CommandLine.Parse(arguments) is { } command)
                Run(command);
            return 0;
        }
        catch (Exception mistake) when (mistake is StartException or DataException)
        {
            Console.Error.WriteLine($"caravan: {mistake.Message}");
            // A double-clicked program has no console, and would otherwise end without a word.
            if (!WindowsConsole.IsSeen)
                MessageBox.Show("caravan", mistake.Message, offersCancel: false);
            return 2;
        }
    }

    private static void Run(CommandLine command)
    {
        var game = command.Game;

        // Most of a start is compiling. With a record of what the last one needed, another core does that ahead.
        ProfileOptimization.SetProfileRoot(game.DataFolder);
        ProfileOptimization.StartProfile("caravan-start.profile");

        using var host = command.IsHeadless
            ? new HeadlessHost()
            : new WindowHost(Path.GetFileName(game.GameFolder), game.ScreenWidth, game.ScreenHeight, command.ScreenshotFile);
        using var voice = new DesktopVoiceSdk(Microphone.Open, AmrCodec.Load);
        CVoiceManager.Sdk = voice;
        using var loop = StartEngine(host, game);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);

        AndroidSide.Current = new DesktopPhone();
        GameClient.Start(command.Scene ?? GameClient.FirstScene);
        loop.Run(command.Frames);
        (host as WindowHost)?.SaveLastFrame();
    }

    private static GameLoop StartEngine(IHost host, GameOptions game)
    {
        try
        {
            return new GameLoop(host, GameClient.Configure(game));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new StartException($"The data folder cannot be made ({failure.Message}). Name another with --data.");
        }
    }

    // A second signal ends the process at once, for a script that never gives the frame back.
    private static void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !Platform.IsQuitting;
        Platform.Quit();
    }
}
