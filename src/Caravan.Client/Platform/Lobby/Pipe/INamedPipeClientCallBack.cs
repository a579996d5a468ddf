namespace ZEDazaMsg;

/// <summary>The owner of a <see cref="NamedPipeClient"/>.</summary>
public interface INamedPipeClientCallBack
{
    void OnReceiveMsg(int cmd, byte[] data);

    void OnConnectionBroken(NamedPipeClient sender);
}
