/*
 * Each drag movement overwrites the direction, so the release judges only the last one.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Turns a swipe up or down into a call that selects another target.</summary>
public sealed class CAvatarTab : PointerComponent
{
    private const float LeastSteepness = 0.2f;

    private float mDot;
    private bool mFlag;

    protected override void OnPointerDrag(Pointer pointer)
    {
        // Normalizing a zero vector would give NaN. A movement of (3, 4) gives 0.8, which counts
        // as a swipe; (10, 1) gives about 0.1, which does not.
        mDot = pointer.Delta == Vector2.Zero ? 0 : Vector2.Normalize(pointer.Delta).Y;
        if (mFlag)
            return;

        // Limits this call to the first movement of a drag.
        mFlag = true;
        CLuaManager.getInstance().callFunction("ava_select.SetCurrOpIsTab", true);
    }

    protected override void OnPointerUp(Pointer pointer)
    {
        if (Math.Abs(mDot) > LeastSteepness)
        {
            string key = mDot > 0 ? "1" : "2";
            var swipe = new TEventData { m_objTarget = Owner, m_strTargetKey = key, m_strViewName = "ui_MainUI" };
            CLuaManager.getInstance().callFunction("ava_select.AvatarTab", swipe);
        }

        (mDot, mFlag) = (0, false);
    }
}
