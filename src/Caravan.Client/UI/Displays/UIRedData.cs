namespace Caravan.Client;

/// <summary>Says which notice a red dot stands for.</summary>
public sealed class UIRedData : Component
{
    [Exposed]
    public int id;
}
