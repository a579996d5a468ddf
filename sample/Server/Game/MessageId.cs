namespace Caravan.Sample.Server;

/// <summary>The sample's messages. An answer bears the id of its request; docs/protocols.md gives the bodies.</summary>
internal enum MessageId : uint
{
    Login = 1001,
    Chat = 1002,
    Enter = 1003,
    Appear = 1004,
    Move = 1005,
    Heartbeat = 10099,
}
