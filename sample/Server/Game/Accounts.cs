/*
 * Registers the handlers for heartbeats and logins. Judge decides on a login, and only an accepted
 * one sets the session's name, which makes it one of the game's Players.
 */
namespace Caravan.Sample.Server;

/// <summary>Heartbeats, and logging in with any name that nobody else is using.</summary>
internal static class Accounts
{
    private const int LongestName = 16;

    /// <summary>
    /// The number goes to the client as a byte, so the order matters: 0, 1, 2.
    /// </summary>
    private enum LoginResult
    {
        Accepted,
        BadName,
        NameInUse,
    }

    public static void AddTo(GameServer game)
    {
        game.On(MessageId.Heartbeat, (session, _) => session.Send(new Message(MessageId.Heartbeat)));
        game.On(MessageId.Login, (session, body) =>
        {
            var name = body.Text().Trim();
            var result = Judge(game, session, name);
            if (result == LoginResult.Accepted)
                session.Name = name;

            session.Send(new Message(MessageId.Login).Byte((int)result).UInt(session.Id).Text(name));
        });
    }

    private static LoginResult Judge(GameServer game, Session session, string name)
    {
        if (name.Length is 0 or > LongestName)
            return LoginResult.BadName;

        // Skips the session itself, so a player may log in again under the same name. Upper and
        // lower case count as different.
        return game.Players.Any(other => other != session && other.Name == name) ? LoginResult.NameInUse : LoginResult.Accepted;
    }
}
