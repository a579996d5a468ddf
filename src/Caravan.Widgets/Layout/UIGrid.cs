namespace Caravan.Widgets;

/// <summary>Puts the children that are switched on into cells: at its start, and again when asked.</summary>
[Exposed]
public sealed class UIGrid : Component
{
    /// <summary>From one cell to the next, to the right and downwards.</summary>
    [Exposed]
    public Vector2 Step = new(100);

    /// <summary>Cells in a row; 0 for one endless row.</summary>
    [Exposed]
    public int Columns;

    /// <summary>The point of the block of cell positions that lies at the grid's own.</summary>
    [Exposed]
    public Pivot Pivot = Pivot.TopLeft;

    /// <summary>Has the children arranged late in this frame.</summary>
    [Exposed]
    public bool repositionNow { get; set; } = true;

    [Exposed]
    public void Arrange()
    {
        repositionNow = false;
        int count = 0;
        foreach (var child in Transform.Children)
            count += child.Owner.IsOn ? 1 : 0;
        if (count == 0)
            return;

        int columns = Columns > 0 ? Math.Min(Columns, count) : count;
        var first = new Vector2(columns - 1, (count - 1) / columns) * (Vector2.UnitY - Pivot.ToFraction());
        int index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.Owner.IsOn)
                continue;

            var (row, column) = Math.DivRem(index++, columns);
            child.LocalPosition = new Vector3((first + new Vector2(column, -row)) * Step, child.LocalPosition.Z);
        }
    }

    protected override void OnLateFrame()
    {
        if (repositionNow)
            Arrange();
    }
}
