namespace Caravan.Client;

/// <summary>Samples a square of the scene by rays, and outlines the cells that the layer "monsterArea" covers.</summary>
public sealed class SceneGridDrawer : Component
{
    /// <summary>The side of the square in cells, from the origin.</summary>
    public int radius = 200;

    /// <summary>Set it to sample again.</summary>
    public bool resetNow;

    /// <summary>1 for a walkable cell, 0 for mere ground, -1 for nothing.</summary>
    public int[,] m_gridWalkble { get; private set; } = new int[0, 0];

    public float[,] m_gridHeight { get; private set; } = new float[0, 0];

    protected override void OnStart() => Sample();

    protected override void OnFrame()
    {
        if (!resetNow)
            return;
        resetNow = false;
        Sample();
    }

    protected override void OnGizmos()
    {
        for (var x = 0; x < m_gridWalkble.GetLength(0); x++)
        {
            for (var z = 0; z < m_gridWalkble.GetLength(1); z++)
            {
                if (m_gridWalkble[x, z] == 1)
                    GizmosTools.DrawCell(x, z, m_gridHeight[x, z], ToolColors.Green);
            }
        }
    }

    private void Sample()
    {
        (m_gridWalkble, m_gridHeight) = (new int[radius, radius], new float[radius, radius]);
        for (var x = 0; x < radius; x++)
        {
            for (var z = 0; z < radius; z++)
            {
                if (GroundProbe.HeightOfCell(x, z, Layers.MonsterArea) is { } height)
                    (m_gridWalkble[x, z], m_gridHeight[x, z]) = (1, height);
                else
                    m_gridWalkble[x, z] = GroundProbe.HeightOfCell(x, z, Layers.Map) is null ? -1 : 0;
            }
        }
    }
}
