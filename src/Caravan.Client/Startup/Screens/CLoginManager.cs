using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// The transition view, which covers the screen during start-up until the scripts dismiss it, and the two modal alerts.
/// </summary>
[Exposed]
public sealed class CLoginManager
{
    public const string logo_developers = "texture/logo_denglu";

    private const string TransitionView = "ui_trans";
    private const string ConfirmationView = "ui_sure_alertWin_com";
    private const string ErrorView = "ui_sure_alertWin_com_err";
    private const int BuiltInTexture = 2;

    private static CLoginManager? m_instance;

    private readonly SceneObject? m_uiGo;

    private CLoginManager()
    {
        m_uiGo = CLoaderManager.GetInstance().LoadByResources("ui/" + TransitionView);
        if (m_uiGo is null)
            return;

        m_uiGo.Name = TransitionView;
        m_uiGo.Transform.SetParent(CCamera.getInstance().uiMask.OrNull()?.Transform, keepWorldPose: false);
        m_uiGo.Transform.LocalScale = Vector3.One;
    }

    private static CMonUIManager Views => CMonUIManager.getInstance();

    /// <summary>Puts the transition view up if it was dismissed, or went with the UI root in a restart.</summary>
    [Exposed]
    public static CLoginManager getInstance() =>
        m_instance is null or { m_uiGo.IsDestroyed: true } ? m_instance = new CLoginManager() : m_instance;

    /// <summary>Shows built-in textures; none clears. An empty text leaves the one that is there.</summary>
    public void SetTransView(string? strTransImg, string? strTransBg, string? strTransTxt)
    {
        SetTexture("trans_bg", strTransBg);
        SetTexture("trans_img", strTransImg);
        if (strTransTxt != "")
            SetTransTxt(strTransTxt);
    }

    public void SetTransTxt(string? strTransTxt) => GetGo("trans_txt")?.Get<UILabel>()?.text = strTransTxt ?? "";

    public SceneObject? GetGo(string strGoName) => m_uiGo.GetChild(strGoName);

    /// <summary>Dismisses the transition view.</summary>
    [Exposed]
    public void Destroy()
    {
        m_uiGo.OrNull()?.Destroy();
        m_instance = null;
    }

    /// <summary>Asks for a confirmation, unless one is open. There is a cancel button only with a callback for it.</summary>
    [Exposed]
    public void ShowAlertUI(
        string? strContent, string? strBtn, Action<SceneObject?>? callOk = null, Action<SceneObject?>? callCancel = null)
    {
        if (!Open(ConfirmationView, null, strContent, strBtn, callOk))
            return;

        var canCancel = callCancel is not null;
        Views.getGameObject("ui_btnOk", ConfirmationView)?.Transform.LocalPosition = new Vector3(canCancel ? 135 : 0, -130, 0);
        Views.getGameObject("ui_btnCancel", ConfirmationView)?.IsOn = canCancel;
        CloseOnClick("ui_btnCancel", ConfirmationView, callCancel);
    }

    /// <summary>Shows an error, unless one is being shown.</summary>
    [Exposed]
    public void ShowAlertUIError(string? strContent, string? strBtn, Action<SceneObject?>? btnFunc = null) =>
        ShowError(strContent, strBtn, btnFunc);

    /// <summary>For a caller that must not bring back the transition view by asking for the manager.</summary>
    internal static void ShowError(string? content, string? caption, Action<SceneObject?>? clicked) =>
        Open(ErrorView, UIContainer.MASK, content, caption, clicked);

    private static bool Open(string view, string? container, string? content, string? caption, Action<SceneObject?>? ok)
    {
        if (Views.getGameObject(view, view) is not null || Views.createUIByResource(view, view, container) is null)
            return false;

        Views.setValue("ui_noticeLb", view, nameof(UILabel), "text", content);
        Views.setValue("ui_lblOK", view, nameof(UILabel), "text", caption);
        CloseOnClick("ui_btnOk", view, ok);
        return true;
    }

    private static void CloseOnClick(string button, string view, Action<SceneObject?>? then) =>
        Views.getGameObject(button, view)?.Get<UIButton>()?.ClickCalls =
        [
            new WidgetCall(() =>
            {
                Views.destoryUI(view, view);
                then?.Invoke(null);
            }),
        ];

    private void SetTexture(string child, string? name)
    {
        if (GetGo(child)?.Get<UITexture>() is { } texture)
            (texture.m_loadType, texture.textureName) = (BuiltInTexture, name);
    }
}
