namespace Caravan.Sample.Server;

/// <summary>Takes in funnel steps, error reports and the server last joined, and logs them.</summary>
internal static class Reports
{
    public static void AddTo(WebServer web)
    {
        web.On("/jq/logClient/step", request => Noted($"step {request.Query["step"]}"));
        web.On("/jq/logClient/", request => Noted(request.Form["error_info"]));
        web.On("/jq/serverLast", _ => "ok");
    }

    private static Answer Noted(string? note) => Answer.Text("ok") with { Note = note };
}
