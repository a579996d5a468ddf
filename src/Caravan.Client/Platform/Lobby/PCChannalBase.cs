using System.Net;

namespace Caravan.Client;

/// <summary>The requests and the text wrapping of the lobby's web services. No answer comes after the component's end.</summary>
public class PCChannalBase : Component
{
    /// <inheritdoc cref="TwoLayerText"/>
    public static string EncodeString(string s) => TwoLayerText.EncodeString(s);

    public static string DecodeString(string s) => TwoLayerText.DecodeString(s);

    public static string EncodeString2(string inStr, int flag) => TwoLayerText.EncodeString2(inStr, flag);

    public static string DecodeString2(string inStr, int flag) => TwoLayerText.DecodeString2(inStr, flag);

    public static string StringMD5(string inStr) => TwoLayerText.StringMD5(inStr);

    public static string GetLocalIP() =>
        Dns.GetHostName() is { Length: > 0 } name && Dns.GetHostAddresses(name) is [var first, ..] ? $"{first}" : "127.0.0.1";

    /// <summary>The callback gets the answer or the error's text; the returned call tells which.</summary>
    public HttpCall HttpPost(Action<string> callback, string httpUrl, Dictionary<string, string> stringDict)
    {
        var call = HttpCall.PostForm(httpUrl, stringDict);
        StartTask(Await(call, (_, text) => callback(text)));
        return call;
    }

    /// <summary>The callback gets false and the answer, or true and the error's text.</summary>
    public void HttpGet(Action<bool, string> callback, string httpUrl) => StartTask(Await(HttpCall.Get(httpUrl), callback));

    private static IEnumerator<Wait> Await(HttpCall call, Action<bool, string> callback)
    {
        yield return Wait.For(call);
        callback(!call.Succeeded, call.Error ?? call.Text);
    }
}
