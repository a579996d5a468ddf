namespace Caravan.Client;

/// <summary>Carries a level designer's grid settings. It draws nothing.</summary>
public sealed class GizmosGrid : Component
{
    public float size_grid = 2;
    public int count_width = 9;
    public int count_lenght = 9;
}
