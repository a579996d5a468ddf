namespace Caravan.Sample.Art;

/// <summary>One corner of a triangle. It follows a single bone.</summary>
public readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, int Bone);
