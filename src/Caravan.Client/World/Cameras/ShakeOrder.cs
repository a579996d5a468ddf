namespace Caravan.Client;

/// <summary>
/// A shake of the follow camera: the scripts fill it and set <see cref="isShake"/>. Each axis has an amplitude, the frames
/// between two changes ("Times"), the frames since the last ("Life"), and its place in the pattern +1, 0, -1, 0.
/// </summary>
[Exposed(All = true)]
public sealed class ShakeOrder
{
    public bool isShake;

    /// <summary>The seconds that are left.</summary>
    public float shakeTimes;

    public float shakeX;
    public int shakeXTimes;
    public int shakeXLife;
    public float shakeY;
    public int shakeYTimes;
    public int shakeYLife;
    public float shakeZ;
    public int shakeZTimes;
    public int shakeZLife;
    public int directionX;
    public int directionY;
    public int directionZ;

    /// <summary>The seconds before it starts.</summary>
    public float delay;

    public void reset()
    {
        isShake = false;
        shakeTimes = delay = shakeX = shakeY = shakeZ = 0;
        shakeXTimes = shakeYTimes = shakeZTimes = 0;
        shakeXLife = shakeYLife = shakeZLife = 0;
        directionX = directionY = directionZ = 0;
    }
}
