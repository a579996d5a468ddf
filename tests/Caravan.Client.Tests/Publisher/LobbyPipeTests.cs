/*
 * Plays the game lobby's end of a named pipe to test the client's cipher, framing and start-up
 * arguments. Each test instance creates one server pipe with a random suffix, and a client given
 * that suffix connects to it. On the wire a frame is three words (body length, check word, zero)
 * followed by an encrypted message of command, data length and data. The class is also the pipe's
 * callback, noting messages and hang-ups in _heard, which the frame test compares as text.
 */
using System.IO.Pipes;
using ZEDazaMsg;

namespace Caravan.Client.Tests;

public sealed class LobbyPipeTests : INamedPipeClientCallBack, IDisposable
{
    private const int CheckWord = 0x1234ABCD;
    private const string Greeting = "67BFECCF65C446F4F34EA17AADDCFAAB678D88A96D253B65";

    private static readonly byte[] s_key = "ABCDEFGHIJKLMNOPQRST"u8.ToArray();
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Random, so that test runs side by side do not meet on one pipe name.
    /// </summary>
    private readonly string _suffix = Guid.NewGuid().ToString("N")[..12];
    private readonly List<string> _heard = [];
    private readonly NamedPipeServerStream _lobby;

    public LobbyPipeTests() =>
        _lobby = new("ZEDAZA" + _suffix, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous, 4096, 4096);

    /// <summary>
    /// The cipher adds at least 10 bytes and fills up to a multiple of 8: 6 + 10 = 16 fits exactly,
    /// 7 + 10 = 17 becomes 24, and 100 + 10 = 110 becomes 112.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(6, 16)]
    [InlineData(7, 24)]
    [InlineData(100, 112)]
    public void The_cipher_pads_to_whole_blocks_and_notices_damage(int length, int padded)
    {
        byte[] text = [.. Enumerable.Range(1, length).Select(value => (byte)value)];
        var body = Crypter.Encrypt(text, s_key);
        Assert.Equal(padded, body.Length);
        // The leading 9 makes the offset matter, and the shortened key shows that only the first
        // 16 bytes of a key count.
        Assert.Equal(text, Crypter.Decrypt([9, .. body], 1, padded, s_key[..16]));

        // One byte less is no longer a multiple of 8.
        Assert.Equal("len is not correct.", Assert.Throws<CrypterException>(() => Crypter.Decrypt(body[1..], s_key)).Message);
        // Flipping one bit of the last byte spoils the filling that decryption checks at the end.
        body[^1] ^= 1;
        Assert.Equal("tail is not filled correct.", Assert.Throws<CrypterException>(() => Crypter.Decrypt(body, s_key)).Message);
    }

    [Fact]
    public async Task The_last_argument_names_the_pipe_that_gets_the_greeting_and_the_leave()
    {
        using var client = Start("x", "ID=1,Key=a,PROCPARA=p", $"ID=2,Key=b,Other=3,PROCPARA={_suffix}");
        var handler = new MsgHandler();
        Assert.True(handler.Connect());
        handler.GameExit();
        Assert.Equal(("2", "b", null), (handler.openID, handler.openKey, handler.pipe));

        var sent = new MemoryStream();
        Accept();
        // The copy ends only once the client's end is closed, so its completion also proves that
        // GameExit hung up.
        await _lobby.CopyToAsync(sent).WaitAsync(s_patience);
        byte[] greeting = [.. Words(24, 24 ^ CheckWord, 0), .. Convert.FromHexString(Greeting)];
        // The leave is command 1 without data. Comparing bytes works only because encrypting the
        // same message gives the same result each time.
        Assert.Equal([.. greeting, .. Frame(Words(1, 0, 0))], sent.ToArray());
    }

    /// <summary>
    /// The cases are an argument without the expected fields, a key containing an equals sign, and
    /// two pipe names with path characters.
    /// </summary>
    [Theory]
    [InlineData("x", "hallArg 参数为空")]
    [InlineData("ID=1,Key=ab=,PROCPARA=p", "命令行参数缺失")]
    [InlineData("ID=1,Key=ab,PROCPARA=a\\b", "跟大厅建立管道连接失败")]
    [InlineData("ID=1,Key=ab,PROCPARA=..", "跟大厅建立管道连接失败")]
    public void A_bad_argument_ends_the_game_with_a_message_box(string argument, string error)
    {
        using var client = Start(argument);
        client.Run("PCChannalAPI.GetInstance():Init()");

        Assert.Contains($"MsgHandler {error}", Assert.Single(client.Errors));
        Assert.Equal(("温馨提示", "请重新启动游戏", true), Assert.Single(client.Host.MessageBoxes));
        Assert.True(Platform.IsQuitting);
    }

    [Fact]
    public void A_pipe_that_is_not_there_or_has_a_path_like_name_is_not_connected()
    {
        using var client = Start();
        Assert.False(new NamedPipeClient(this).Connect("absent" + _suffix, 50));

        // Outside Windows a backslash is an ordinary character of a pipe's name, so such a pipe can be made to wait here.
        string[] oddParts = OperatingSystem.IsWindows() ? [".."] : ["..", "\\"];
        foreach (var odd in oddParts)
        {
            // The pipe really is waiting under this name, so a false result comes from the name
            // and not from a missing pipe.
            using var elsewhere = new NamedPipeServerStream($"ZEDAZA{odd}{_suffix}");
            Assert.False(new NamedPipeClient(this).Connect(odd + _suffix, 1000));
        }
    }

    /// <summary>
    /// The longest message has 8 + 65518 bytes, which encrypt to exactly 65536; one data byte more
    /// makes 65544 and is refused. A check word of 0 turns the check off, while any other wrong
    /// value breaks the connection.
    /// </summary>
    [Theory]
    [InlineData("two messages", "7:2 8:0 broken")]
    [InlineData("longest, unchecked", "7:65518 broken")]
    [InlineData("bad check word", "broken")]
    [InlineData("too long", "broken")]
    [InlineData("data past the end", "broken")]
    [InlineData("cut off", "broken")]
    public async Task Only_sound_frames_are_delivered_and_a_hang_up_is_noticed(string frames, string heard)
    {
        using var client = Start();
        var pipe = new NamedPipeClient(this);
        Assert.True(pipe.Connect(_suffix, 5000));
        Accept();
        // Nothing has been sent yet, so this call must return without waiting and without
        // reporting a break.
        pipe.UpdateMsg();

        var sound = Frame([.. Words(7, 2), 1, 2]);
        byte[] bytes = frames switch
        {
            "two messages" => [.. sound, .. Frame(Words(8, 0, 0))],
            "longest, unchecked" => Frame([.. Words(7, 65518), .. new byte[65518]], check: 0),
            "bad check word" => Frame(Words(7, 0), check: 1),
            "too long" => Frame([.. Words(7, 0), .. new byte[65519]]),
            "data past the end" => Frame(Words(7, 1)),
            _ => sound[..^3],
        };
        var lobby = Task.Run(() =>
        {
            // Disposing the pipe at the end of the task is the hang-up that the client has to
            // notice.
            using var hangUp = _lobby;
            // Takes in the client's greeting first: 12 bytes of header and 24 of body.
            _lobby.ReadExactly(new byte[36]);
            _lobby.Write(bytes);
        });
        client.StepUntil(() =>
        {
            pipe.UpdateMsg();
            return _heard.Contains("broken");
        });

        // Writing fails where the client hangs up first.
        await Task.WhenAny(lobby).WaitAsync(s_patience);
        Assert.Equal(heard, string.Join(' ', _heard));
    }

    void INamedPipeClientCallBack.OnReceiveMsg(int cmd, byte[] data) => _heard.Add($"{cmd}:{data.Length}");

    void INamedPipeClientCallBack.OnConnectionBroken(NamedPipeClient sender) => _heard.Add("broken");

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// Key and check word match the constants above, so both ends of the pipe agree.
    /// </summary>
    private static TestClient Start(params string[] arguments) => new TestGame()
        .Setting("lobbyPipeKey", "ABCDEFGHIJKLMNOPQRST").Setting("lobbyCheckWord", CheckWord)
        .Options(options => options with { Arguments = arguments }).Start();

    private static byte[] Words(params int[] words) => [.. words.SelectMany(BitConverter.GetBytes)];

    /// <summary>
    /// For example, a message of 10 bytes encrypts to 24, making a frame of 36. Passing check
    /// replaces the proper check word, the body length XOR CheckWord.
    /// </summary>
    private static byte[] Frame(byte[] message, int? check = null)
    {
        var body = Crypter.Encrypt(message, s_key);
        return [.. Words(body.Length, check ?? body.Length ^ CheckWord, 0), .. body];
    }

    private void Accept() => Assert.True(_lobby.WaitForConnectionAsync().Wait(s_patience));
}
