namespace Caravan.Engine;

/// <summary>Carries its object at an even speed along a line or a smooth path. It rests while the object is off.</summary>
public sealed class PathMover : Component
{
    /// <summary>A smooth path is flown as so many straight pieces from each of its points to the next.</summary>
    private const int PiecesPerBend = 16;

    private readonly List<Vector3> _knots = [];
    private readonly List<Vector3> _course = [];
    private Flight? _flight;
    private Vector3 _position;
    private int _next;
    private float _wait;

    public bool IsMoving => _flight is not null;

    /// <summary>Sends an object on a flight from where it is, in place of any that it is on.</summary>
    public static void Start(SceneObject mover, Flight flight) => mover.GetOrAdd<PathMover>().Begin(flight);

    /// <summary>Leaves an object where it is, without a word of arrival.</summary>
    public static void Stop(SceneObject mover) => mover.Get<PathMover>()?.End();

    protected override void OnFrame()
    {
        if (_flight is not { } flight)
            return;
        _wait -= FrameClock.DeltaTime;
        if (_wait >= 0)
            return;

        Advance(flight.Speed > 0 ? flight.Speed * -_wait : float.PositiveInfinity);
        _wait = 0;
        Transform.Position = _position;
        if (flight.FacesTarget)
            Transform.Face(flight.Target);

        // The callback may stop the flight or start it anew; a new one has its whole course ahead.
        flight.Stepped?.Invoke(flight);
        if (IsMoving && _next == _course.Count)
        {
            End();
            flight.Arrived?.Invoke();
        }
    }

    private void Begin(Flight flight)
    {
        _flight = flight;
        _position = Transform.Position;
        _wait = MathF.Max(flight.Delay, 0);
        _next = 0;
        PlotCourse(flight);
        IsOn = true;
    }

    private void End() => _flight = null;

    private void PlotCourse(Flight flight)
    {
        _knots.Clear();
        _knots.Add(_position);
        foreach (var point in flight.Via ?? [])
            AddKnot(point);
        AddKnot(flight.Target);

        _course.Clear();
        for (var knot = 0; _knots.Count > 2 && knot < _knots.Count - 1; knot++)
        {
            for (var piece = 0; piece < PiecesPerBend; piece++)
                _course.Add(PointAfter(knot, piece / (float)PiecesPerBend));
        }
        _course.Add(flight.Target);
    }

    // Callers may list the start and the end among the points; a doubled point would put a loop into the path.
    private void AddKnot(Vector3 point)
    {
        if (Vector3.Distance(point, _knots[^1]) > 1e-3f)
            _knots.Add(point);
    }

    /// <summary>A point of the Catmull-Rom curve through the knots, a share of the way from one to the next.</summary>
    private Vector3 PointAfter(int knot, float share)
    {
        var (from, to) = (_knots[knot], _knots[knot + 1]);
        var bendOut = HeadingAt(knot) - (to - from);
        var bendIn = HeadingAt(knot + 1) - (to - from);
        return Vector3.Lerp(from, to, share) + share * (1 - share) * Vector3.Lerp(bendOut, -bendIn, share);
    }

    private Vector3 HeadingAt(int knot)
    {
        var (before, after) = (Math.Max(knot - 1, 0), Math.Min(knot + 1, _knots.Count - 1));
        return (_knots[after] - _knots[before]) / (after - before);
    }

    private void Advance(float distance)
    {
        for (; _next < _course.Count; _next++)
        {
            var gap = Vector3.Distance(_position, _course[_next]);
            if (gap > distance)
            {
                _position = _position.StepTowards(_course[_next], distance);
                return;
            }
            distance -= gap;
            _position = _course[_next];
        }
    }
}
