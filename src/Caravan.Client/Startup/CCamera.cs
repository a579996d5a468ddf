namespace Caravan.Client;

/// <summary>Anchors the scene "Main": finds the objects that the client builds on. Only the cameras must exist.</summary>
[Exposed(All = true)]
public sealed class CCamera : Component
{
    public static CCamera? m_inst;

    public SceneObject? uiRoot;
    public Camera mainCamera = null!;
    public Camera uiCamera = null!;
    public SceneObject? mLight;
    public SceneObject? uiGame;
    public SceneObject? uiMain;
    public SceneObject? uiAlert;
    public SceneObject? uiFloat;
    public SceneObject? uiMask;

    /// <summary>There is none before the scene "Main" is loaded; code that may run then reads <see cref="m_inst"/>.</summary>
    public static CCamera getInstance() => m_inst!;

    /// <summary>Lets the main camera, the UI root and the light survive scene loads.</summary>
    internal void KeepAcrossScenes()
    {
        mainCamera.Owner.KeepAcrossScenes();
        uiRoot?.KeepAcrossScenes();
        mLight?.KeepAcrossScenes();
    }

    /// <summary>Puts a widget, in the plane of its parent, where the main camera shows a point of the world.</summary>
    internal void PlaceOver(Transform widget, Vector3 point)
    {
        widget.Position = uiCamera.ViewportToWorld(mainCamera.WorldToViewport(point));
        widget.LocalPosition = widget.LocalPosition with { Z = 0 };
    }

    protected override void OnCreate()
    {
        m_inst = this;
        uiRoot = SceneObject.Find("UI Root");
        mainCamera = FindCamera("Main Camera");
        uiCamera = FindCamera("Camera");
        mLight = SceneObject.Find("Directional light");
        uiGame = SceneObject.Find("Container_Game");
        uiMain = SceneObject.Find("Container_Main");
        uiAlert = SceneObject.Find("Container_Alert");
        uiFloat = SceneObject.Find("Container_Float");
        uiMask = SceneObject.Find("Container_Mask");
    }

    private static Camera FindCamera(string name) => SceneObject.Find(name)?.Get<Camera>()
        ?? throw new DataException($"The scene '{Scenes.CurrentName}' needs an object named \"{name}\" with a Camera.");
}
