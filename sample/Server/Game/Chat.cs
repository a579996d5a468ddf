namespace Caravan.Sample.Server;

/// <summary>Repeats what a player says to every player, the speaker included.</summary>
internal static class Chat
{
    public static void AddTo(GameServer game) => game.OnPlayer(MessageId.Chat, (speaker, body) =>
        game.Broadcast(new Message(MessageId.Chat).UInt(speaker.Id).Text(speaker.Name!).Text(body.Text())));
}
