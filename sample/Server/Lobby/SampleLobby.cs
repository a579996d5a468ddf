/*
 * Plays the lobby that starts a game: it makes the secrets, gives them out through Argument and
 * Settings, and then checks that requests use them. The constructor opens the pipe, a plain web
 * server for login and text filtering, and an HTTPS server for reports. Login and filter compare
 * the player's key, while reports must be signed with the salt. Services are added before their
 * server starts.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;

namespace Caravan.Sample.Server;

/// <summary>A PC lobby with one player: its pipe and its web services. Every secret is made for this run alone.</summary>
public sealed class SampleLobby : IDisposable
{
    /// <summary>
    /// LogIn accepts only this id as the package, and Settings hands out the same one.
    /// </summary>
    private const int GameId = 10000001;
    private const string Player = "traveller", Channel = "sample";

    /// <summary>
    /// Leaves in Argument and must come back as openkey, both at login and in the filter.
    /// </summary>
    private readonly string _playerKey = RandomNumberGenerator.GetHexString(32);
    private readonly string _salt = RandomNumberGenerator.GetHexString(20);
    private readonly X509Certificate2 _certificate = MakeCertificate();
    private readonly LobbyPipe _pipe;
    private readonly WebServer _web;
    private readonly WebServer _statistics;
    private int _logins;

    /// <param name="log">Takes one line for each message and request, from any thread.</param>
    public SampleLobby(Action<string> log)
    {
        _pipe = new LobbyPipe(log);
        _web = new WebServer(log);
        _web.On("/api", LogIn);
        _web.On($"/jq2/{Channel}/uic_fillter", Filter);
        _web.On("/login.html", _ => "The sample sells nothing.");
        _web.Start();

        _statistics = new WebServer(log) { Certificate = _certificate };
        // The closing slash counts as an empty last segment when routes are matched, so clients
        // must send it too.
        _statistics.On("/webgame/report/", TakeReport);
        _statistics.Start();
    }

    /// <summary>What a lobby starts the game with.</summary>
    public string Argument => $"ID={Player},Key={_playerKey},PROCPARA={_pipe.Suffix}";

    /// <summary>What the lobby's operator would hand over for the game's settings.json.</summary>
    public Dictionary<string, object> Settings => new()
    {
        ["lobbyPipeKey"] = _pipe.Key,
        ["lobbyCheckWord"] = _pipe.CheckWord,
        ["lobbyGameId"] = GameId,
        ["lobbyAppId"] = 1000000001,
        ["lobbyReportSalt"] = _salt,
        ["lobbyReportAuthority"] = _certificate.ExportCertificatePem(),
        // By name: Wine matches a certificate's names, but not its addresses, to the host that it asked for.
        ["lobbyReportHost"] = $"localhost:{_statistics.Port}",
        ["lobbyLoginHost"] = $"127.0.0.1:{_web.Port}",
        ["lobbyPayHost"] = $"127.0.0.1:{_web.Port}",
        ["lobbyApiHost"] = $"127.0.0.1:{_web.Port}",
        ["lobbyChannelCode"] = Channel,
    };

    private static Answer Refused => new(Stream.Null, HttpStatusCode.Forbidden);

    public void Dispose()
    {
        _pipe.Dispose();
        _web.Dispose();
        _statistics.Dispose();
        // Goes last, after the server that presents it.
        _certificate.Dispose();
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Sample lobby", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        // Starts a day back, so a client whose clock runs a few hours behind still finds it valid.
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));

        // Windows serves TLS only with a key that it has imported.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    private Answer LogIn(Request request)
    {
        var login = JsonNode.Parse(TextWrapping.Unwrap(request.Form["data"] ?? ""))!;
        // The nullable casts turn a missing field into null, which fails the comparison below
        // instead of throwing.
        var claim = ((int?)login["protocol"], (int?)login["package"], (string?)login["openid"], (string?)login["openkey"]);
        if (claim != (29001, GameId, Player, _playerKey))
            return Refused;

        var account = new JsonObject { ["openid"] = Player };
        // Only the first accepted login is new. The increment is atomic because logins can run
        // side by side.
        if (Interlocked.Increment(ref _logins) == 1)
            account["is_new"] = 1;
        return TextWrapping.Wrap(account.ToJsonString());
    }

    private Answer Filter(Request request)
    {
        if (request.Query["openkey"] != _playerKey || request.Query["text"] is not { } text)
            return Refused;
        // Each word becomes as many asterisks as it has characters, so cheat turns into five.
        // Matching is case-sensitive.
        var masked = Listings.BadWords.Aggregate(text, (left, word) => left.Replace(word, new string('*', word.Length)));
        return JsonSerializer.Serialize(new { ret = 1, text_result_list_ = new[] { new { text = masked } } });
    }

    private Answer TakeReport(Request request)
    {
        // Covers the body's raw bytes followed by the salt, in upper-case hex; the comparison is
        // exact, so lower case fails.
        var signature = Convert.ToHexString(MD5.HashData([.. request.Body, .. Encoding.ASCII.GetBytes(_salt)]));
        // A bad signature still gets HTTP status 200; the refusal is the 403 inside the JSON.
        if (request.Headers["signature"] != signature)
            return Answer.Text("""{"data":{"code":403}}""") with { Note = "bad signature" };

        // log_fields is itself a query string inside the JSON, hence the second parse.
        var fields = HttpUtility.ParseQueryString((string)JsonNode.Parse(request.Body)!["data"]![0]!["log_fields"]!);
        return Answer.Text("""{"data":{"code":200}}""") with { Note = $"action {fields["actionid"]}" };
    }
}
