using System.Security.Cryptography.X509Certificates;
using System.Text;
using static System.FormattableString;

namespace Caravan.Client;

// The signed reports to the lobby's statistics service. They hold up the frame, so that a logout's arrive before the end.
public sealed partial class PCChannalAPI
{
    public enum ReportAction
    {
        AccoutLogin = 1,
        AccoutRegister = 2,
        AccoutLogout = 9,
        RoleLogin = 11,
        RoleCreate = 12,
        RoleLogout = 13,
    }

    private const int ReportAttempts = 3;

    private static readonly TimeSpan s_reportPatience = TimeSpan.FromSeconds(5);

    private X509Certificate2? ReportAuthority =>
        field ??= Settings.LobbyReportAuthority is { Length: > 0 } pem ? X509Certificate2.CreateFromPem(pem) : null;

    [Exposed]
    public void ReportingData(ReportAction action)
    {
        var (now, app) = (Util.getS(), Settings.LobbyAppId);
        var fields = Invariant($"dtEventTime={DateTime.Now:yyyy-MM-ddHH:mm:ss}&iversion=1.0.0&appid={app}&action_time={now}")
            + $"&domain=10&optype=3&actionid={(int)action}&opopenid={msghander.openID}&iworldid=12"
            + (action is ReportAction.AccoutLogout or ReportAction.RoleLogout ? Invariant($"&onlinetime={now - loginTime}") : "");
        var title = $$"""{"app_id":"{{app}}","timestamp":"{{now}}","seq_id":"{{now}}{{Random.Shared.Next(100)}}"}""";
        var json = $$"""{"title":{{title}},"data":[{"log_name":"log_common","log_fields":"{{EscapeToAscii(fields)}}"}]}""";
        EngineLog.Info($"report json {json}");
        ReportingDataRunner(json);
    }

    /// <summary>Tries up to three times while the service turns the report down.</summary>
    /// <exception cref="IOException">The service cannot be reached, or its answer makes no sense.</exception>
    [Exposed]
    public void ReportingDataRunner(string msg)
    {
        if (Settings.LobbyReportHost.Length == 0)
            return;
        for (var attempt = 0; attempt < ReportAttempts; attempt++)
        {
            if (PostReport(msg) == "200")
                return;
        }
    }

    // The signature takes one byte of each character, so the text must be plain ASCII.
    private static string EscapeToAscii(string text) => string.Concat(text.Select(unit => unit switch
    {
        '"' or '\\' => $"\\{unit}",
        < ' ' or > '~' => $"\\u{(int)unit:x4}",
        _ => $"{unit}",
    }));

    /// <returns>The service's code.</returns>
    private string? PostReport(string msg)
    {
        var call = new HttpCall($"https://{Settings.LobbyReportHost}/webgame/report/")
        {
            Body = Encoding.UTF8.GetBytes(msg),
            ContentType = "application/json",
            Headers = { ["signature"] = StringMD5(msg + Settings.LobbyReportSalt), ["version"] = "1.0" },
            Timeout = s_reportPatience,
            TrustedRoot = ReportAuthority,
        }.SendAndWait();
        if (!call.Succeeded)
            throw new IOException($"The report to the lobby failed: {call.Error}");

        EngineLog.Error($"report result {call.Text}");
        return PlainJson.ParseObject(call.Text)?.GetValueOrDefault("data") is Dictionary<string, object?> data
            && data.TryGetValue("code", out var code)
                ? PlainJson.ToText(code)
                : throw new IOException("The lobby's answer to a report holds no code.");
    }
}
