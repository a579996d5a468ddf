namespace Caravan.Client;

/// <summary>The flight of an effect that has a <see cref="CEffectMove"/>. Positions are in the world.</summary>
[Exposed(All = true)]
public sealed class EffectMoveData
{
    internal const int Line = 0, Curve = 1;
    internal const int Left = 2, Right = 4, Up = 8, Down = 16;

    public Vector3 startPos;

    /// <summary>Follows the target while the effect is homing.</summary>
    public Vector3 endPos;

    /// <summary>World units a second.</summary>
    public float speed;

    /// <summary>For the scripts' own use.</summary>
    public float rate, minHeight, maxHeight;

    /// <summary>Seconds before a curved flight sets off.</summary>
    public float delay;

    /// <summary>For the scripts' own use.</summary>
    public bool random;

    /// <summary>The side that a line starts from or a curve bends to: 2 left, 4 right, 8 up, 16 down.</summary>
    public int direction;

    /// <summary>0 for a line, 1 for a curve. With any other value the effect does not fly.</summary>
    public int path;

    /// <summary>The avatar to home on, or 0.</summary>
    public uint targetUid;

    /// <summary>0 homes on the avatar's hook point, any other value on the ground under it.</summary>
    public int posType;

    /// <summary>The effect faces the end point.</summary>
    public bool isLookAt;

    public EffectMoveData() { }

    public void reset()
    {
        startPos = endPos = default;
        speed = rate = minHeight = maxHeight = delay = 0;
        (direction, path, targetUid, posType) = (0, 0, 0, 0);
        random = isLookAt = false;
    }
}
