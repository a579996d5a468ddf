namespace Caravan.Client;

/// <summary>The recording indicator: shows a random number of its children, as a level meter would.</summary>
public sealed class CVoiceSignAnim : Component
{
    /// <summary>One more than the highest level.</summary>
    public int LEVEL_MAX = 6;

    public int LEVEL_MIN = 1;
    public float INTERVAL_MAX = 0.8f;
    public float INTERVAL_MIN = 0.2f;

    private float mInterval;

    protected override void OnFrame()
    {
        if (mInterval <= 0)
        {
            mInterval = float.Lerp(INTERVAL_MIN, INTERVAL_MAX, Random.Shared.NextSingle());
            var level = Random.Shared.Next(LEVEL_MIN, Math.Max(LEVEL_MIN, LEVEL_MAX));
            for (var i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).Owner.IsOn = i < level;
        }
        mInterval -= FrameClock.DeltaTime;
    }
}
