using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Sets its children, "ui_btn1" and onwards, on an arc and reports their presses and clicks. The main button, "ui_btn0",
/// stands beside the ring, since it does not turn with it.
/// </summary>
public sealed class UISkillButtonSystem : Component
{
    private const string ButtonPrefix = "ui_btn";

    // The HUD's art is laid out for this value of pi.
    private const float RadiansPerDegree = 3.14f / 180;
    private const float FarthestTurn = 240;

    public Vector3 centerPos;

    /// <summary>The angle at which later arrangements start.</summary>
    [Exposed]
    public int value = 90;

    /// <summary>The first button's angle, in degrees anticlockwise from the right.</summary>
    [Exposed]
    public int start_angle = 90;

    [Exposed]
    public float distance = 160;

    /// <summary>Degrees between neighbours.</summary>
    [Exposed]
    public int int_angle = 30;

    [Exposed, NotStored]
    public SceneObject? goArrowDown;

    [Exposed, NotStored]
    public SceneObject? goArrowUp;

    private readonly List<Transform> gList = [];
    private sDelegate? _pressed, _released, _clicked, _doubleClicked;

    [Exposed]
    public sDelegate? EventCall_SkillBtn_Press { set => _pressed = value; }

    [Exposed]
    public sDelegate? EventCall_SkillBtn_PressRelease { set => _released = value; }

    [Exposed]
    public sDelegate? EventCall_SkillBtn_Click { set => _clicked = value; }

    [Exposed]
    public sDelegate? EventCall_SkillBtn_Click_Double { set => _doubleClicked = value; }

    /// <summary>Degrees from 0 up to 360, rounded so that an angle that was set reads back as itself.</summary>
    internal float Turn => MathF.Round(Transform.LocalAngles.Z, 3) % 360;

    [Exposed]
    public int listActiveCount()
    {
        int count = 0;
        foreach (var button in gList)
            count += button.IsAlive() && button.Owner.IsOn ? 1 : 0;
        return count;
    }

    /// <param name="end">One past the last button.</param>
    [Exposed]
    public void AddBtnEventsPress(int start, int end)
    {
        foreach (var button in Buttons(start, end))
            button.Add<PointerListener>().Pressed = (pressed, isDown) => Report(isDown ? _pressed : _released, pressed);
    }

    [Exposed]
    public void AddBtnEventsClick(int start, int count)
    {
        foreach (var button in Buttons(start, start + count))
            button.Add<PointerListener>().Clicked = clicked => Report(_clicked, clicked);
    }

    [Exposed]
    public void AddBtnEventsClickDouble(int start, int count)
    {
        foreach (var button in Buttons(start, start + count))
            button.Add<CDoubleClick>().onDoubleClick = clicked => Report(_doubleClicked, clicked);
    }

    protected override void OnStart()
    {
        gList.AddRange(Transform.Children);
        for (int i = 0; i < gList.Count; i++)
        {
            var (sin, cos) = MathF.SinCos((start_angle + i * int_angle) * RadiansPerDegree);
            gList[i].LocalPosition = new Vector3(centerPos.X + distance * cos, centerPos.Y + distance * sin, 0);
        }

        start_angle = value;
        goArrowDown = Transform.Parent?.Owner.FindChild("arrowsLeft");
        goArrowUp = Transform.Parent?.Owner.FindChild("arrowsRight");
    }

    protected override void OnFrame()
    {
        goArrowDown.OrNull()?.IsOn = Turn != 0;
        goArrowUp.OrNull()?.IsOn = Turn != FarthestTurn;
    }

    private static void Report(sDelegate? callback, SceneObject button) =>
        callback?.Invoke(UtilObject.ToInt32(button.Name.Replace(ButtonPrefix, "")) + 1);

    private IEnumerable<SceneObject> Buttons(int start, int end)
    {
        for (int number = start; number < end; number++)
        {
            if ((number == 0 ? Transform.Parent : Transform)?.Find($"{ButtonPrefix}{number}") is { } button)
                yield return button.Owner;
        }
    }
}
