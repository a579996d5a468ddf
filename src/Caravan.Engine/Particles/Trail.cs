using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>A ribbon along the way that its object has lately come. The texture's left edge is at the object.</summary>
public sealed class Trail : EffectRenderer
{
    // The oldest first. The last follows the object until it is far enough from the one before to be left behind.
    private readonly List<Point> _points = [];

    /// <summary>Seconds for which a place stays in the ribbon.</summary>
    public float Life = 0.5f;

    /// <summary>World units.</summary>
    public float Width = 0.3f;

    public override Bounds Bounds
    {
        get
        {
            var bounds = Bounds.Empty.Including(Transform.Position);
            foreach (var point in _points)
                bounds = bounds.Including(point.Position);
            return Bounds.Around(bounds.Center, bounds.Size + new Vector3(Width * (Sizes.Length == 0 ? 1 : Sizes.Max())));
        }
    }

    // A pooled effect must not draw a line from where it last played.
    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        _points.Clear();
    }

    protected override void OnLateFrame()
    {
        var head = new Point(Transform.Position, FrameClock.Time);
        if (_points is [.., var before, var last] && Vector3.Distance(before.Position, last.Position) < Width / 4)
            _points[^1] = head;
        else
            _points.Add(head);

        // One point that is too old is kept, so that the ribbon's end can shrink smoothly towards the next.
        while (_points.Count > 1 && AgeOf(_points[1]) >= 1)
            _points.RemoveAt(0);
        if (_points is [var tail, var next, ..] && AgeOf(tail) > 1)
        {
            var spent = (AgeOf(tail) - 1) / (AgeOf(tail) - AgeOf(next));
            _points[0] = new Point(Vector3.Lerp(tail.Position, next.Position, spent), FrameClock.Time - Life);
        }
    }

    private protected override void AddQuads(Mesh mesh, Transform viewer)
    {
        var points = CollectionsMarshal.AsSpan(_points);
        var sight = viewer.Forward;
        Vertex lastLeft = default, lastRight = default;
        for (var i = 0; i < points.Length; i++)
        {
            var age = AgeOf(points[i]);
            var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var side = Vector3.Cross(along, sight).Normalized() * (Width * SizeAt(age) / 2);

            // The tip always fades out: textures repeat, so the head would show there again.
            var color = ColorAt(age);
            color.A *= Math.Clamp((1 - age) * 10, 0, 1);
            var left = new Vertex(points[i].Position - side, new Vector2(age, 0), color);
            var right = left with { Position = points[i].Position + side, Uv = new Vector2(age, 1) };
            if (i > 0)
                mesh.AddQuad(lastLeft, lastRight, right, left);
            (lastLeft, lastRight) = (left, right);
        }
    }

    private float AgeOf(Point point) => (float)(FrameClock.Time - point.Time) / MathF.Max(Life, 1e-3f);

    private readonly record struct Point(Vector3 Position, double Time);
}
