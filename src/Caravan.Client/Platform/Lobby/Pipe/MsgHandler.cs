/*
 * Reads the player's id, key and pipe name from the launch argument and opens the pipe with them.
 * PCChannalAPI calls Connect, then uses the identity for its web requests, which stays readable
 * after the pipe breaks.
 */
namespace ZEDazaMsg;

/// <summary>The player's identity at the lobby, from the launch argument, and the pipe to the lobby.</summary>
public sealed class MsgHandler : INamedPipeClientCallBack
{
    private const int ExitCommand = 1;
    private const uint ConnectMilliseconds = 5000;

    public string openID { get; private set; } = "";

    /// <summary>A credential: it stays out of the log.</summary>
    public string openKey { get; private set; } = "";

    public string pipeName { get; private set; } = "";

    public NamedPipeClient? pipe { get; private set; }

    public bool Connect()
    {
        if (Platform.Arguments.LastOrDefault(argument => argument.StartsWith("ID=", StringComparison.Ordinal)) is not { } hallArg)
            return Fail("hallArg 参数为空");

        ReadIdentity(hallArg);
        if (openID == "" || openKey == "" || pipeName == "")
            return Fail("命令行参数缺失");

        // Stored before connecting, so that a greeting that fails finds sender == pipe and clears
        // it.
        pipe = new NamedPipeClient(this);
        return pipe.Connect(pipeName, ConnectMilliseconds) || Fail("跟大厅建立管道连接失败");
    }

    public void GameExit()
    {
        // A failed send closes the client and clears pipe, hence the second null test.
        pipe?.SendMsg(ExitCommand, []);
        pipe?.Disconnect();
    }

    /// <summary>The lobby has nothing to say that the game acts on.</summary>
    public void OnReceiveMsg(int cmd, byte[] data) { }

    public void OnConnectionBroken(NamedPipeClient sender)
    {
        // A client that a later Connect has replaced must not clear its successor.
        if (sender == pipe)
            pipe = null;
    }

    private static bool Fail(string reason)
    {
        EngineLog.Error($"MsgHandler {reason}");
        return false;
    }

    /// <summary>
    /// Expects "ID=7,Key=k,PROCPARA=p" in any order. Values must hold no "," or "=", since only
    /// pairs of exactly two parts match.
    /// </summary>
    private void ReadIdentity(string argument)
    {
        foreach (var pair in argument.Split(','))
        {
            switch (pair.Split('='))
            {
                case ["ID", var id]:
                    openID = id;
                    break;
                case ["Key", var key]:
                    openKey = key;
                    break;
                case ["PROCPARA", var name]:
                    pipeName = name;
                    break;
            }
        }
    }
}
