using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>On a button of the skill ring: lets a drag turn the ring, settles it on a step, and stays upright.</summary>
public sealed class CSkillScroll : PointerComponent
{
    private const float ROTATE_SPEED = 30, INTERVAL = 30;
    private const float MostPerDrag = 15, SettleRate = 10;
    private const int ButtonsInSight = 4;

    // A ring that stands between 0 and this has been turned the wrong way, rather than too far.
    private const float WrongWayLimit = 135;

    public Vector3 skIconVe;

    private UISkillButtonSystem? USKBS_mParent;
    private Vector3 mLastParentAngles;
    private bool mIsDrag;
    private bool mIsCenter;

    protected override void OnStart() =>
        this.Needs(USKBS_mParent = Transform.Parent?.Owner.Get<UISkillButtonSystem>(), "a skill ring as its parent");

    protected override void OnPointerDrag(Pointer pointer)
    {
        if (USKBS_mParent is not { } ring)
            return;

        mIsDrag = true;
        float turn = Math.Clamp(-pointer.Delta.Y * ROTATE_SPEED * FrameClock.DeltaTime, -MostPerDrag, MostPerDrag);
        TurnTo(ring, (ring.Turn + turn + 360) % 360);
    }

    protected override void OnPointerUp(Pointer pointer) => EndDrag();

    protected override void OnSwitchOff() => EndDrag();

    protected override void OnFrame()
    {
        if (mIsDrag || mIsCenter || USKBS_mParent is not { } ring)
            return;

        float step = MathF.Round(ring.Turn / INTERVAL) * INTERVAL;
        float eased = float.Lerp(ring.Turn, step, Math.Min(1, FrameClock.DeltaTime * SettleRate));
        mIsCenter = Math.Abs(eased - step) <= 1;
        TurnTo(ring, mIsCenter ? step : eased);
    }

    // Late, because any of the other buttons may be the one that turns the ring.
    protected override void OnLateFrame()
    {
        if (USKBS_mParent is null || USKBS_mParent.Transform.LocalAngles == mLastParentAngles)
            return;

        mLastParentAngles = USKBS_mParent.Transform.LocalAngles;
        Transform.Angles = skIconVe with { Z = 0 };
    }

    private static void TurnTo(UISkillButtonSystem ring, float angle) =>
        ring.Transform.LocalAngles = ring.Transform.LocalAngles with { Z = clamAngle(angle, ring.listActiveCount()) % 360 };

    /// <summary>The ring turns clockwise only, by one step for each button that is out of sight.</summary>
    private static float clamAngle(float angle, int skillActCount)
    {
        float maxAngle = 360 - INTERVAL * (skillActCount - ButtonsInSight);
        return skillActCount <= ButtonsInSight || angle < WrongWayLimit ? 0 : Math.Max(angle, maxAngle);
    }

    private void EndDrag()
    {
        if (mIsDrag)
            (mIsDrag, mIsCenter) = (false, USKBS_mParent!.Turn % INTERVAL == 0);
    }
}
