/*
 * Plays the lobby's end of a named pipe against a NamedPipeClient, so each input arrives as bytes
 * read off a real pipe. Prepare has to run before Feed, because it puts the key and check word
 * that the seeds are built with into the build settings. Feed connects, takes the client's
 * greeting off the pipe, writes the input, disconnects, and pumps the client until it reports the
 * break. The two callbacks hand the outcome back through fields, and Feed returns true if at least
 * one message arrived.
 */
using System.Buffers.Binary;
using System.IO.Pipes;
using ZEDazaMsg;

namespace Caravan.Fuzz;

/// <summary>What the PC lobby sends down its pipe, through a real pipe: headers, enciphered bodies and the messages in them.</summary>
public sealed class LobbyPipeReader : Reader, INamedPipeClientCallBack
{
    private const string Key = "fuzz-lobby-key-0123456789";
    private const uint CheckWord = 0x5A5A1234;

    private int _messages;
    private bool _isBroken;
    private int _pipes;

    public override string Name => "lobby-pipe";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        var key = System.Text.Encoding.ASCII.GetBytes(Key);
        foreach (var (command, text) in new[] { (1, "openid=7&openkey=k"), (2, ""), (3, new string('x', 300)), (9, "{\"a\":1}") })
        {
            var data = System.Text.Encoding.UTF8.GetBytes(text);
            // Command, text length, text and a closing zero word: the 18 bytes of
            // "openid=7&openkey=k" make a message of 4 + 4 + 18 + 4 = 30 bytes before enciphering.
            byte[] message = [.. Word(command), .. Word(data.Length), .. data, .. Word(0)];
            var body = Crypter.Encrypt(message, key);
            yield return [.. Word(body.Length), .. Word(body.Length ^ (int)CheckWord), .. Word(0), .. body];
        }
    }

    public override void Prepare(Sandbox sandbox) =>
        BuildSettings.Current = BuildSettings.Current with { LobbyPipeKey = Key, LobbyCheckWord = CheckWord };

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        (_messages, _isBroken) = (0, false);
        // The process id and the counter give each case its own pipe name, so parallel workers and
        // successive cases do not meet on one pipe.
        var suffix = $"fuzz{Environment.ProcessId}x{_pipes++}";
        using var server = new NamedPipeServerStream("ZEDAZA" + suffix, PipeDirection.InOut, 1, PipeTransmissionMode.Byte,
            PipeOptions.Asynchronous);
        var accepted = server.WaitForConnectionAsync();
        var client = new NamedPipeClient(this);
        if (!client.Connect(suffix, 2000) || !accepted.Wait(TimeSpan.FromSeconds(2)))
            throw new InvalidOperationException("The pipe did not connect.");

        // The greeting, then what the lobby says, then the lobby hangs up.
        server.ReadExactly(new byte[12 + Crypter.Encrypt("HELLO ZEDAZA"u8.ToArray(), System.Text.Encoding.ASCII.GetBytes(Key)).Length]);
        server.Write(input);
        server.Disconnect();
        // Only OnConnectionBroken ends this loop.
        while (!_isBroken)
        {
            client.UpdateMsg();
            Thread.Yield();
        }
        return _messages > 0;
    }

    public void OnReceiveMsg(int cmd, byte[] data) => _messages++;

    public void OnConnectionBroken(NamedPipeClient sender) => _isBroken = true;

    private static byte[] Word(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
