namespace Caravan.Sample.Server;

/// <summary>Server lists, notices and the word list: one record a line, with bars between its fields.</summary>
internal static class Listings
{
    public static readonly string[] BadWords = ["外挂", "代练", "骗子", "cheat"];

    public static void AddTo(WebServer web, int gamePort)
    {
        var servers = $"1|绿洲驿站|127.0.0.1|{gamePort}";
        web.On("/jq/serverNew2/serversrecom", _ => servers);
        web.On("/jq/serverNew2/server", _ => servers);
        web.On("/wexo/server/serversck", _ => servers);
        web.On("/jq/serverNew2/serverstype", _ => "1|丝路一区");
        web.On("/wexo/server/checksvns", _ => "0");
        web.On("/jq/notice/login_notice", _ => "欢迎|商队已在绿洲驿站集结，输入名字即可出发。");
        web.On("/jq/shield_word", _ => string.Join('\n', BadWords));
    }
}
