/*
 * Offers one exposed member of each of many shapes (fields, collections, a delegate, a nested
 * enum, a throwing property, a virtual method) for scripts to use.
 */
namespace Caravan.Scripting.Tests;

/// <summary>A class that exposes some of its members.</summary>
[Exposed]
public class Crate
{
    [Exposed]
    public string Label;

    [Exposed(ReadOnly = true)]
    public int Serial = 7;

    [Exposed]
    public Action<int>? Opened;

    [Exposed]
    public List<Vector3> Route = [Vector3.UnitX, Vector3.UnitY];

    [Exposed]
    public int[] Slots = [1, 2];

    [Exposed]
    public Dictionary<string, int> Stock = new() { ["nails"] = 3 };

    [Exposed]
    public Ticket Ticket;

    /// <summary>
    /// Carries no attribute, and the class does not set All, so it stays out of the bindings.
    /// </summary>
    public int Secret = 1;

    [Exposed]
    public Crate(string label = "crate") => Label = label;

    [Exposed]
    public enum Size : byte { Small = 1, Large = 200 }

    [Exposed]
    public Crate? Inner { get; set; }

    [Exposed]
    public int Weight => throw new InvalidOperationException("the scale is broken");

    /// <summary>
    /// The object's own type is private and unmarked, so a script receives something whose nearest
    /// exposed class is Chest, while Open still gives "dial".
    /// </summary>
    [Exposed]
    public static Crate Unmarked() => new Strongbox();

    [Exposed]
    public virtual string Open() => "lid";

    [Exposed]
    public void Listen(Action<int> listener) => Opened += listener;

    [Exposed]
    public void Forget(Action<int> listener) => Opened -= listener;

    private sealed class Strongbox : Chest
    {
        public override string Open() => "dial";
    }
}
