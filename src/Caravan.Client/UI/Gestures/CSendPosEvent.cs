using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Reports a click as a pair: the press's position in pixels, and the key.</summary>
public sealed class CSendPosEvent : PointerComponent
{
    public string targetKey = "";
    public string eventID = "";
    public bool triggerByThis = true;

    // Every event carries this one array, so a script that wants to keep the values copies them.
    private readonly object[] param = ["", ""];
    private Vector3 mClickPos;
    private bool isClickPos;

    protected override void OnFrame()
    {
        if (triggerByThis && InputMotion.DeviceInputDown(0))
            (mClickPos, isClickPos) = (InputMotion.DeviceInputPosition, true);
    }

    protected override void OnPointerClick(Pointer pointer)
    {
        if (!triggerByThis || !isClickPos)
            return;

        (param[0], param[1], isClickPos) = (mClickPos, targetKey, false);
        CLuaManager.getInstance().callLuaFunc(eventID, param);
    }
}
