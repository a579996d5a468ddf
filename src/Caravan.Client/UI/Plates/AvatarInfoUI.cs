using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Keeps a plate over the head of each avatar that the scripts ask for. They supply its template and fill it.</summary>
[Exposed]
public sealed class AvatarInfoUI : Component
{
    private const string WidgetPrefix = "ui_";
    private const string IconName = "ui_icon";

    /// <summary>For an avatar without a head bone.</summary>
    private const float UsualHeadHeight = 1.5775f;

    /// <summary>UI units between the head and the plate.</summary>
    private const float Clearance = 45;

    private static readonly Vector3 m_hidePos = new(2000, 2000, 0);

    [Exposed] public static AvatarInfoUI? g_instance;

    /// <summary>How far the plates' panels lie above the container's.</summary>
    [Exposed] public int offsetPanelDepth;

    /// <summary>Plates in a panel. One that moves has its whole panel rebuilt.</summary>
    [Exposed] public int panelChildCount = 5;

    /// <summary>World units beyond the sight of avatars within which plates still follow.</summary>
    [Exposed] public int viewIncrement = 5;

    private readonly OrderedDictionary<uint, HeadData> m_dicHeadData = [];
    private readonly Queue<SceneObject> m_listFreeHD = new();
    private readonly List<SceneObject> m_listPanel = [];
    private Camera gameCamera = null!;
    private Camera uiCamera = null!;
    private SceneObject? m_cloneGo;
    private Vector3 m_lastMyPos;

    // After the follow camera, or the plates would trail their avatars by a frame.
    protected override int HookOrder => 100;

    /// <summary>It starts switched off, until the own avatar is set or a scene is ready.</summary>
    [Exposed]
    public static AvatarInfoUI getInstance()
    {
        if (g_instance.IsAlive())
            return g_instance;

        var anchor = CCamera.m_inst;
        var container = anchor?.uiGame.OrNull()
            ?? throw new InvalidOperationException("Head plates need a scene with a CCamera and a \"Container_Game\".");
        g_instance = container.Add<AvatarInfoUI>();
        (g_instance.gameCamera, g_instance.uiCamera, g_instance.IsOn) = (anchor.mainCamera, anchor.uiCamera, false);
        return g_instance;
    }

    /// <summary>Takes the template of the plates, and moves it off the screen.</summary>
    [Exposed]
    public void AddHeadUIClone(SceneObject pGo)
    {
        m_cloneGo = pGo;
        pGo.Transform.LocalPosition = m_hidePos;
    }

    /// <summary>Gives a registered avatar a plate, and has "ava_infoUI.CreatedUI" fill it.</summary>
    [Exposed]
    public void AddHeadUI(uint pUid)
    {
        if (m_dicHeadData.ContainsKey(pUid) || CAvatarManager.getInstance().GetCAvatar(pUid) is not { } avatar)
            return;

        var plate = m_listFreeHD.TryDequeue(out var free) && free.IsAlive() ? free : NewPlate();
        plate.FindChild<UISprite>(IconName)?.isResize = true;
        plate.Name = $"ui_AvaHead({pUid})";

        var height = Vector3.Distance(avatar.Transform.Position, avatar.headTransform.Position);
        m_dicHeadData[pUid] = new HeadData(plate, height == 0 ? UsualHeadHeight : height);
        CLuaManager.getInstance().callFunction("ava_infoUI.CreatedUI", pUid, plate);
    }

    [Exposed]
    public SceneObject? GetHeadUI(uint pUid) => m_dicHeadData.GetValueOrDefault(pUid)?.go.OrNull();

    /// <summary>In UI units, from the plate's next placement on.</summary>
    [Exposed]
    public void SetOffsetX(uint pUid, float x) => m_dicHeadData.GetValueOrDefault(pUid)?.offsetX = x;

    /// <inheritdoc cref="SetOffsetX"/>
    [Exposed]
    public void SetOffsetY(uint pUid, float y) => m_dicHeadData.GetValueOrDefault(pUid)?.offsetY = y;

    /// <summary>Forgets every plate. Their objects stay where they are.</summary>
    [Exposed]
    public void clearAll()
    {
        m_dicHeadData.Clear();
        m_listFreeHD.Clear();
    }

    /// <summary>Hides a plate and keeps it for reuse. Showing its widgets again is up to "ava_infoUI.CreatedUI".</summary>
    public void DelHeadUI(uint pUid)
    {
        if (!m_dicHeadData.Remove(pUid, out var plate) || !plate.go.IsAlive())
            return;
        Hide(plate.go.Transform);
        m_listFreeHD.Enqueue(plate.go);
    }

    /// <summary>Has the next pass place every plate, as after a jump of the own avatar from the origin.</summary>
    public void UpdateAll() => m_lastMyPos = Vector3.Zero;

    protected override void OnLateFrame()
    {
        var avatars = CAvatarManager.getInstance();
        if (avatars.m_myselfAvatar is not { } myself)
            return;

        var here = myself.Transform.Position;
        var (hasMoved, hasJumped) = (!here.IsNear(m_lastMyPos), Vector3.Distance(here, m_lastMyPos) > 1);
        var sight = CamCtrl.getInstance().m_activeDisOfAvatar + viewIncrement;
        (CameraLens Game, CameraLens Ui)? lenses = null;
        foreach (var (uid, plate) in m_dicHeadData)
        {
            if (avatars.GetCAvatar(uid) is not { } avatar || !plate.go.IsAlive())
                continue;

            var position = avatar.Transform.Position;
            if (!hasJumped)
            {
                var offset = Vector3.Abs(position - here);
                if (offset.X > sight || offset.Z > sight || (!hasMoved && position.IsNear(plate.lastPos)))
                    continue;
                plate.lastPos = position;
            }

            // The camera keeps the own avatar at one spot of the screen, so its plate is placed only once. The plate of an
            // avatar that has stopped being the own one follows it again.
            if (uid == myself.uid)
            {
                if (plate.isInit)
                    continue;
                plate.isInit = true;
            }
            Place(plate, position, lenses ??= (gameCamera.Lens, uiCamera.Lens));
        }
        m_lastMyPos = here;
    }

    private static void Hide(Transform plate)
    {
        foreach (var child in plate.Children)
        {
            if (child.Name.HasPrefix(WidgetPrefix))
                child.LocalScale = Vector3.Zero;
        }
        foreach (var cell in plate.Find("Table") is { } table ? table.Children : [])
        {
            foreach (var widget in cell.Name.HasPrefix(WidgetPrefix) ? [cell] : cell.Children)
                widget.LocalScale = Vector3.Zero;
        }
        plate.LocalPosition = m_hidePos;
    }

    /// <param name="lenses">The cameras as they stand in this pass: placing plates moves neither.</param>
    private static void Place(HeadData plate, Vector3 feet, (CameraLens Game, CameraLens Ui) lenses)
    {
        var node = plate.go.Transform;
        var world = lenses.Ui.ViewportToWorld(lenses.Game.WorldToViewport(feet + Vector3.UnitY * plate.osH));

        // One move instead of two: the world point in the panel's space is what the plate's position would read back.
        var local = node.Parent?.PointToLocal(world) ?? world;
        node.LocalPosition = local with { Z = 0 } + new Vector3(plate.offsetX, Clearance + plate.offsetY, 0);
    }

    private SceneObject NewPlate()
    {
        var template = m_cloneGo.OrNull()
            ?? throw new InvalidOperationException("AddHeadUIClone has had no template, or that has been destroyed.");
        var plate = template.Clone(CurrentPanel().Transform);
        plate.Transform.LocalScale = Vector3.One;

        // Only a new plate's icon is told to take its picture's size: a script may have changed that for a plate it reuses.
        plate.FindChild<UISprite>(IconName)?.m_isMakePixelPerfectByLoad = true;
        return plate;
    }

    private SceneObject CurrentPanel()
    {
        if (m_listPanel is [.., var last] && last.IsAlive() && last.Transform.ChildCount < panelChildCount)
            return last;

        var panel = Owner.AddChild($"HeadPanel_{m_listPanel.Count}");
        panel.Layer = Layers.Back2d;
        panel.Add<UIPanel>().Depth = offsetPanelDepth + (Owner.GetAbove<UIPanel>()?.EffectiveDepth ?? 0);
        m_listPanel.Add(panel);
        return panel;
    }

    /// <summary>A plate in use.</summary>
    /// <param name="osH">The height of its anchor above the avatar's feet.</param>
    private sealed record HeadData(SceneObject go, float osH)
    {
        /// <summary>It is the own avatar's, and has been placed.</summary>
        public bool isInit;

        public float offsetX, offsetY;
        public Vector3 lastPos;
    }
}
