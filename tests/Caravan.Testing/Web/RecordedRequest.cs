using System.Collections.Specialized;
using System.Text;
using System.Web;

namespace Caravan.Testing;

/// <summary>A request as a <see cref="TestWebServer"/> received it. The target is the path with its query.</summary>
public sealed record RecordedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);

    public NameValueCollection Query => HttpUtility.ParseQueryString(Target.Split('?', 2).ElementAtOrDefault(1) ?? "");

    public string Text => Encoding.UTF8.GetString(Body);

    public NameValueCollection Form => HttpUtility.ParseQueryString(Text);
}
