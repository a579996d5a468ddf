namespace Caravan.Engine;

/// <summary>Euler angles are degrees, applied about z, then x, then y. In a product <c>a * b</c>, b is applied first.</summary>
[Exposed(All = true)]
public static class Rotations
{
    public static Quaternion FromAngles(Vector3 angles)
    {
        var radians = Vector3.DegreesToRadians(angles);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>Each angle is at least 0 and below 360.</summary>
    public static Vector3 ToAngles(this Quaternion rotation)
    {
        // Doubles, because the arc sine loses half its digits near the poles.
        var (x, y, z, w) = ((double)rotation.X, (double)rotation.Y, (double)rotation.Z, (double)rotation.W);
        var norm = x * x + y * y + z * z + w * w;
        var sinPitch = norm > 0 ? 2 * (w * x - y * z) / norm : 0;
        if (Math.Abs(sinPitch) > 1 - 1e-10)
            return new Vector3(sinPitch > 0 ? 90 : 270, ToTurn(2 * Math.Atan2(y, w)), 0);

        return new Vector3(
            ToTurn(Math.Asin(sinPitch)),
            ToTurn(Math.Atan2(2 * (w * y + x * z), w * w - x * x - y * y + z * z)),
            ToTurn(Math.Atan2(2 * (w * z + x * y), w * w - x * x + y * y - z * z)));
    }

    /// <summary>Turns forward into the direction, without roll. No direction gives no rotation.</summary>
    public static Quaternion Facing(Vector3 direction) => Quaternion.CreateFromYawPitchRoll(
        direction is { X: 0, Z: 0 } ? 0 : MathF.Atan2(direction.X, direction.Z),
        MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z)),
        0);

    /// <summary>Clockwise, seen from the tip of the axis.</summary>
    public static Quaternion About(Vector3 axis, float degrees) => axis.Normalized() is var unit && unit != Vector3.Zero
        ? Quaternion.CreateFromAxisAngle(unit, float.DegreesToRadians(degrees))
        : Quaternion.Identity;

    private static float ToTurn(double radians)
    {
        // Rounding keeps what was set as 0 from reading back as 359.99999.
        var degrees = Math.Round(double.RadiansToDegrees(radians), 4);
        return (float)((degrees + 720) % 360);
    }
}
