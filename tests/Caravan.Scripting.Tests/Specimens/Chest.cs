namespace Caravan.Scripting.Tests;

/// <summary>Derives from an exposed class through a generic one.</summary>
[Exposed]
public class Chest : Holder<int>
{
    [Exposed]
    public new bool Inner => true;

    [Exposed]
    public string Open(string key) => $"{Open()} with {key}";
}
