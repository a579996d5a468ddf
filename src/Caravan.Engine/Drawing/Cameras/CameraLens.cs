namespace Caravan.Engine;

/// <summary>
/// A camera's pose and picture as they stood when it was taken, for converting many points in a frame: the camera works out its
/// rotation, its pixel rectangle and its field's tangent anew for every point.
/// </summary>
public readonly struct CameraLens
{
    private readonly Vector3 _position;
    private readonly Quaternion _rotation, _toView;
    private readonly bool _orthographic;
    private readonly float _halfHeight, _tangent, _width, _height;

    internal CameraLens(Camera camera)
    {
        var transform = camera.Transform;
        _position = transform.Position;
        _rotation = transform.Rotation;
        _toView = Quaternion.Conjugate(_rotation);
        _orthographic = camera.Orthographic;
        _halfHeight = camera.HalfHeight;
        _tangent = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        var area = camera.PixelRect;
        (_width, _height) = (area.Width, area.Height);
    }

    /// <inheritdoc cref="Camera.WorldToViewport"/>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Vector3.Transform(point - _position, _toView);

        // A point in the camera's own plane has no place in the picture; the centre at least keeps the numbers finite.
        var fromCentre = !_orthographic && seen.Z == 0 ? Vector2.Zero : seen.AsVector2() / HalfSizeAt(seen.Z);
        return new Vector3((fromCentre + Vector2.One) / 2, seen.Z);
    }

    /// <inheritdoc cref="Camera.ViewportToWorld"/>
    public Vector3 ViewportToWorld(Vector3 point)
    {
        var seen = new Vector3((point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z);
        return _position + Vector3.Transform(seen, _rotation);
    }

    private Vector2 HalfSizeAt(float distance)
    {
        float half = _orthographic ? _halfHeight : distance * _tangent;
        return new Vector2(half * _width / _height, half);
    }
}
