/*
 * Lays its members out one after another along one axis and keeps their instances between frames,
 * so that what they remember stays with their place. Begin rewinds the count, and each Next then
 * hands out the following place in call order. MeasureContent drops the places that were not asked
 * for again and sizes the others, and Draw relies on those sizes to put them in position.
 */
using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>A row or a column, on a dark box if wanted.</summary>
internal sealed class GuiGroup : GuiElement
{
    private readonly List<GuiElement> _known = [];
    private int _count;
    private bool _isBoxed;

    public bool IsRow { get; private set; }

    public override bool Scrolls
    {
        get
        {
            foreach (var member in Members)
            {
                if (member.Scrolls)
                    return true;
            }
            return false;
        }
    }

    private ReadOnlySpan<GuiElement> Members => CollectionsMarshal.AsSpan(_known)[.._count];

    private int Axis => IsRow ? 0 : 1;

    private Vector2 Padding => new(_isBoxed ? GuiLook.Spacing + 2 : 0);

    public void Begin(bool isRow, bool isBoxed) => (IsRow, _isBoxed, _count) = (isRow, isBoxed, 0);

    /// <summary>The element that stood at this place in the last frame, if it was of the same kind.</summary>
    public T Next<T>() where T : GuiElement, new()
    {
        // A member of another kind is replaced, and what it remembered goes with it.
        if (_count == _known.Count)
            _known.Add(new T());
        else if (_known[_count] is not T)
            _known[_count] = new T();
        return (T)_known[_count++];
    }

    public override GuiElement? ControlAt(Vector2 point)
    {
        // Later members are drawn over earlier ones, so they are asked first.
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_known[i].ControlAt(point) is { } control)
                return control;
        }
        return null;
    }

    protected override Vector2 MeasureContent(Vector2 room)
    {
        _known.RemoveRange(_count, _known.Count - _count);
        room -= 2 * Padding;

        // Those that scroll share what the others leave.
        var (size, scrolling) = (Vector2.Zero, 0);
        foreach (var member in Members)
        {
            if (member.Scrolls)
                scrolling++;
            else
                Include(member, room, ref size);
        }
        foreach (var member in Members)
        {
            if (!member.Scrolls)
                continue;
            // Size already counts a spacing after each member. With room 300, spacing 4 and one
            // fixed member of 100, two scrolling members get (300 - 104 + 4) / 2 - 4 = 96 each;
            // what the first leaves unused goes to the second.
            var share = (room[Axis] - size[Axis] + GuiLook.Spacing) / scrolling-- - GuiLook.Spacing;
            Include(member, room.WithElement(Axis, share), ref size);
        }

        // Takes off the spacing after the last member; an empty group would otherwise fall below
        // zero.
        size[Axis] = Math.Max(0, size[Axis] - GuiLook.Spacing);
        return size + 2 * Padding;
    }

    protected override void Draw(Rect clip)
    {
        if (_isBoxed)
            GuiLook.Fill(Area, GuiLook.Box, clip);
        var corner = Area.Min + Padding;
        foreach (var member in Members)
        {
            member.Show(corner, clip);
            if (member.GivenCorner is null)
                corner[Axis] += member.Size[Axis] + GuiLook.Spacing;
        }
    }

    private void Include(GuiElement member, Vector2 room, ref Vector2 size)
    {
        member.Measure(room);
        // Measured all the same, since Show needs its Size, but it takes no place in the layout.
        if (member.GivenCorner is not null)
            return;
        size[Axis] += member.Size[Axis] + GuiLook.Spacing;
        size[1 - Axis] = Math.Max(size[1 - Axis], member.Size[1 - Axis]);
    }
}
