namespace Caravan.Client;

/// <summary>Vector and grid arithmetic of the world. Angles are in degrees.</summary>
[Exposed(All = true)]
public static class CMathX
{
    /// <summary>The unit vector from one point to another; zero when they coincide.</summary>
    public static Vector3 Direction(Vector3 _from, Vector3 _to) => (_to - _from).Normalized();

    /// <summary>The nearest of the eight steps to a neighbouring cell; forward when the points coincide.</summary>
    public static Vector3 DirectionGrid(Vector3 _from, Vector3 _to)
    {
        var side = _from.X < _to.X ? 1 : -1;
        return Vectors.AngleBetween(Vector3.UnitZ, Direction(_from, _to)) switch
        {
            <= 22 => new Vector3(0, 0, 1),
            < 68 => new Vector3(side, 0, 1),
            <= 112 => new Vector3(side, 0, 0),
            < 158 => new Vector3(side, 0, -1),
            >= 158 => new Vector3(0, 0, -1),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The centre of the cell that lies <paramref name="_grid"/> steps toward a point, on the floor.</summary>
    public static Vector3 PositionNextGrid(Vector3 _from, Vector3 _to, int _grid) =>
        CSceneManager.OnFloor(_from.NormalizeGrid() + DirectionGrid(_from, _to) * _grid);

    public static Vector3 PositionNextGridByDir(Vector3 _from, Vector3 _dir, int _grid) =>
        PositionNextGrid(_from, _from + _dir.Normalized(), _grid);

    /// <summary>Whether two points share a cell. This rounds down, where the walk grid rounds toward zero.</summary>
    public static bool CompareGrid(Vector3 _from, Vector3 _to) =>
        MathF.Floor(_from.X) == MathF.Floor(_to.X) && MathF.Floor(_from.Z) == MathF.Floor(_to.Z);

    /// <summary>Offsets, then scales, then optionally truncates each component.</summary>
    public static Vector3 VectorTranslator(Vector3 vec, float fScaleSize, float fOffset, bool bRounding)
    {
        var result = (vec + new Vector3(fOffset)) * fScaleSize;
        return bRounding ? Vector3.Truncate(result) : result;
    }

    public static float Distance(Vector3 _from, Vector3 _to) => Vector3.Distance(_from, _to);

    public static float DistanceSquare(Vector3 _from, Vector3 _to) => Vector3.DistanceSquared(_from, _to);

    public static float DistanceOfHorizontal(Vector3 _from, Vector3 _to) => GetScreemDistance(_from.X, _from.Z, _to.X, _to.Z);

    public static float DistanceOfVertical(Vector3 _from, Vector3 _to) => MathF.Abs(_to.Y - _from.Y);

    public static float GetScreemDistance(float _from_x, float _from_y, float _to_x, float _to_y) =>
        new Vector2(_to_x - _from_x, _to_y - _from_y).Length();

    public static float Angle(Vector3 _from, Vector3 _to, Vector3 _direction) => Vectors.AngleBetween(_to - _from, _direction);

    /// <summary>The Euler angles that look along a direction; zero for a zero direction.</summary>
    public static Vector3 EularAngle(Vector3 _direction) =>
        _direction.Normalized() == Vector3.Zero ? Vector3.Zero : Rotations.Facing(_direction).ToAngles();

    public static Vector3 EularAngle(Vector3 _from, Vector3 _to) => EularAngle(Direction(_from, _to));

    public static Vector3 GetEualrAngleFormDirection(Vector3 _direction) => EularAngle(_direction);

    /// <summary>A turn about y by minus the angle between forward and the target, on whichever side the target lies.</summary>
    public static Vector3 EularOfHorizontal(Vector3 _from, Vector3 _to) =>
        new(0, -Vectors.AngleBetween((_to - _from) with { Y = 0 }, Vector3.UnitZ), 0);

    /// <summary>The sum of the three signed differences, each angle first brought one turn nearer to 0..360.</summary>
    public static float GapValueBetweenEuler(Vector3 _eularA, Vector3 _eularB)
    {
        return Gap(_eularA.X, _eularB.X) + Gap(_eularA.Y, _eularB.Y) + Gap(_eularA.Z, _eularB.Z);

        static float Gap(float a, float b) => Wrap(a) - Wrap(b);

        static float Wrap(float angle) => angle < 0 ? angle + 360 : angle >= 360 ? angle - 360 : angle;
    }

    /// <summary>Three random angles, not only the one about y.</summary>
    public static Vector3 RandomEularY() =>
        new Vector3(Random.Shared.NextSingle(), Random.Shared.NextSingle(), Random.Shared.NextSingle()) * 360;

    public static Vector3 VectorFormTo(Quaternion _quat, Vector3 _vector) => Vector3.Transform(_vector, _quat);

    /// <summary>The border counts as outside.</summary>
    public static bool GetIfInRectArea(Vector3 _pos, Rect _rect) =>
        _pos.X > _rect.X && _pos.X < _rect.X + _rect.Width && _pos.Y > _rect.Y && _pos.Y < _rect.Y + _rect.Height;

    public static int bit_and(int a, int b) => a & b;

    public static int bit_or(int a, int b) => a | b;

    public static int bit_not(int a) => ~a;

    public static int bit_left(int a, int num) => a << num;

    public static int bit_right(int a, int num) => a >> num;
}
