namespace Caravan.Client;

/// <summary>Marks the axis that a <see cref="UITimeAxisLogo"/> runs along. It does nothing itself.</summary>
public sealed class UITimeAxis : Component
{
    public void test()
    {
    }
}
