namespace Caravan.Scripting.Tests;

/// <summary>A struct that holds references, and so cannot live in Lua's memory.</summary>
[Exposed(All = true)]
public struct Ticket
{
    public string? Owner;
    public int Seat;

    public static Ticket operator +(Ticket ticket, int seats) => ticket with { Seat = ticket.Seat + seats };
}
