using System.Diagnostics;

namespace Caravan.Fuzz;

/// <summary>
/// The process that a kill run kills: a whole client without a screen on a given game and data folder, which answers the
/// patch offer and every alert as a player who wants to go on would, until the patch and the sub-package are in.
/// </summary>
public static class KillSubject
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(150);

    /// <returns>0 once the start is complete; 1 when it did not get there in time.</returns>
    public static int Run(string game, string data)
    {
        using var client = new TestGame().Options(options => options with { GameFolder = game, DataFolder = data }).Launch();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_patience)
        {
            client.Step();
            if (client.AlertText() is { } alert)
            {
                Console.Error.WriteLine($"alert: {alert.ReplaceLineEndings(" ")}");
                client.AnswerAlert();
            }
            if (KillRun.IsComplete(data))
            {
                // A few more frames, so that what was begun in the frame that finished can end.
                client.StepSeconds(1);
                return 0;
            }
        }
        Console.Error.WriteLine(client.Log.Split('\n').TakeLast(30).Aggregate("", (all, line) => all + line + "\n"));
        return 1;
    }
}
