using static System.FormattableString;

namespace Caravan.Client;

/// <summary>Tunes the size of the model in whichever boss panel is showing.</summary>
public sealed class BossTransformSetting : Component
{
    public float Scale;
    public float Rotation;
    public bool IsOpen;
    public List<string> BossType = ["ui_boss_online", "ui_boss_field", "ui_boss_private", "ui_boss_right", "ui_boss_ancient"];

    /// <summary>The height of the row, as a share of the screen's.</summary>
    public float hight = 0.06f;

    private List<Transform?> BossParents = [];
    private Transform? MainTrans;
    private Transform? BossUI;

    public Transform? BossTrans { get => field.OrNull(); private set; }

    protected override void OnStart()
    {
        IsOpen = true;
        MainTrans = SceneObject.Find("UI Root/Container_Main")?.Transform;
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;
        if (!BossUI.IsAlive())
        {
            if ((BossUI = MainTrans.OrNull()?.Find("ui_JZ_BOSS/container")) is not { } panels)
                return;
            BossParents = BossType.ConvertAll(type => panels.Find($"{type}/avatarModel"));
        }

        BossTrans = BossParents.Find(static parent => parent.IsAlive() && parent.Owner.IsActive);
        Scale = BossTrans?.LocalScale.X ?? Scale;
        Rotation = BossTrans?.Find("ui_avatar")?.LocalAngles.Y ?? Rotation;
    }

    protected override void OnOverlay()
    {
        if (!IsOpen || BossTrans is not { } parent)
            return;
        var height = hight * Screen.Height;
        using var row = Gui.Row(isBoxed: true);
        Gui.Label(Invariant($"旋转值：{Rotation}"), width: Screen.Width * 0.2f, height: height);
        Gui.Label(Invariant($"缩放值：{Scale}"), width: Screen.Width * 0.2f, height: height);
        if (Gui.Button("缩小:", Screen.Width * 0.15f, height))
            parent.LocalScale = new Vector3(--Scale);
        if (Gui.Button("放大:", Screen.Width * 0.15f, height))
            parent.LocalScale = new Vector3(++Scale);
    }
}
