using System.Numerics;

namespace Caravan.Sample.Server;

/// <summary>Someone whom the server plays. They go round their route, cell by cell in straight lines, and rest at each.</summary>
/// <param name="Kind">What the scripts make of them; see figures.lua.</param>
internal sealed record Figure(uint Id, string Kind, string Name, params (int X, int Z)[] Route)
{
    private const float CellsPerSecond = 3;
    private const float RestSeconds = 1.5f;

    private int _stop;
    private float _secondsLeft = Id % 4 * 0.5f;

    public string Body { get; init; } = "";

    public string Weapon { get; init; } = "";

    private Vector2 Cell => new(Route[_stop].X, Route[_stop].Z);

    public Message Appearance() => AtCell(new Message(MessageId.Appear).UInt(Id)).Text(Kind).Text(Name).Text(Body).Text(Weapon);

    /// <summary>Lets time pass. Returns the order to run to the next stop when that is due.</summary>
    public Message? Advance(float seconds)
    {
        if (Route.Length == 1 || (_secondsLeft -= seconds) > 0)
            return null;

        var from = Cell;
        _stop = (_stop + 1) % Route.Length;
        _secondsLeft = Vector2.Distance(from, Cell) / CellsPerSecond + RestSeconds;
        return AtCell(new Message(MessageId.Move).UInt(Id));
    }

    private Message AtCell(Message message) => message.UInt(Centimetres(Cell.X)).UInt(Centimetres(Cell.Y));

    private static uint Centimetres(float cell) => (uint)(cell * 100 + 50);
}
