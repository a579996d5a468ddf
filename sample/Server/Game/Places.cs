/*
 * Fills the game's two places and ties them to the server through callbacks. Entering records the
 * place's name on the player and shows them its figures; the tick then advances the figures of
 * both places and sends each move to the players whose recorded name matches. A Move request is
 * only logged.
 */
namespace Caravan.Sample.Server;

/// <summary>The village and the arena: who is there, and where they go. Players meet these figures, but not each other.</summary>
internal static class Places
{
    /// <summary>
    /// Both the timer's interval and the step given to Advance, so changing it alters the two
    /// together.
    /// </summary>
    private const float TickSeconds = 0.25f;

    public static void AddTo(GameServer game, Action<string> log)
    {
        var places = new Dictionary<string, Place> { ["village"] = Village(), ["arena"] = Arena() };

        game.OnPlayer(MessageId.Enter, (player, body) =>
        {
            var name = body.Text();
            // An unknown name throws before player.Place is set, so a failed entry leaves the
            // player where they were.
            var place = places.GetValueOrDefault(name) ?? throw new InvalidDataException($"there is no place '{name}'");
            player.Place = name;
            player.Send(new Message(MessageId.Enter).UInt((uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            // The player's own figure is made for this answer alone and goes first; it never joins
            // place.Figures, so the tick neither moves nor announces it.
            foreach (var figure in place.Figures.Prepend(new Figure(player.Id, "player", player.Name!, place.Entrance)))
                player.Send(figure.Appearance());
        });
        game.OnPlayer(MessageId.Move, (player, body) => log($"game {player.Id} goes to {body.UInt()}, {body.UInt()} cm"));
        game.Every(TimeSpan.FromSeconds(TickSeconds), () =>
        {
            foreach (var (name, place) in places)
            {
                // OfType drops the nulls of figures with nothing to send. Figures advance even
                // when nobody is there.
                foreach (var move in place.Figures.Select(figure => figure.Advance(TickSeconds)).OfType<Message>())
                    game.Broadcast(move, player => player.Place == name);
            }
        });
    }

    private static Place Village() => new((28, 26),
    [
        new(9001, "elder", "村长", (24, 30)),
        new(9002, "guard", "东门守卫", (44, 27)) { Body = "knight", Weapon = "axe" },
        new(9011, "player", "大漠孤烟", (32, 29), (38, 28), (35, 24), (31, 25)) { Body = "knight", Weapon = "sword" },
        new(9012, "player", "月牙泉", (22, 26), (19, 24), (23, 24), (25, 26)) { Body = "ranger", Weapon = "sword" },
        new(9013, "player", "小骆驼", (30, 34), (28, 40), (27, 35)) { Body = "ranger", Weapon = "axe" },
        new(9014, "player", "胡杨", (31, 23), (28, 17), (27, 23)) { Body = "knight", Weapon = "axe" },
        new(9015, "player", "飞天", (32, 32)) { Body = "ranger", Weapon = "sword" },
        new(9016, "player", "长河落日", (21, 29), (22, 32), (25, 35), (22, 32)) { Body = "knight", Weapon = "sword" },
        new(9017, "player", "葡萄干", (37, 26), (40, 24), (35, 28)) { Body = "ranger", Weapon = "axe" },
        new(9021, "raider", "劫匪", (51, 30), (47, 31), (48, 28)),
        new(9022, "raider", "劫匪", (53, 24), (49, 22), (53, 21)),
        new(9023, "raider", "劫匪头目", (53, 28)),
    ]);

    private static Place Arena() => new((13, 12),
    [
        new(9101, "tower", "水晶塔", (16, 16)),
        new(9102, "raider", "劫匪", (10, 17)),
        new(9103, "raider", "劫匪斥候", (20, 12), (21, 18)),
    ]);

    private sealed record Place((int X, int Z) Entrance, Figure[] Figures);
}
