using Caravan.Widgets;

namespace Caravan.Testing;

/// <summary>Reads the client's own alert and loading bar, and answers with the mouse as a player would.</summary>
public static class TestStartUpScreen
{
    private const string Alert = "ui_sure_alertWin_com";

    public static string? AlertText(this TestClient client) => Find("ui_noticeLb", Alert)?.Get<UILabel>()?.text;

    /// <summary>The text of the error alert, which has only one button.</summary>
    public static string? ErrorText(this TestClient client) => Find("ui_noticeLb", Alert + "_err")?.Get<UILabel>()?.text;

    public static string? LoadingTip(this TestClient client) => Find("ui_lbTips", "ui_loadSlider")?.Get<UILabel>()?.text;

    public static bool AlertOffersCancel(this TestClient client) => Find("ui_btnCancel", Alert) is { IsOn: true };

    public static string WaitForAlert(this TestClient client)
    {
        client.StepUntil(() => client.AlertText() is not null);
        return client.AlertText()!;
    }

    /// <summary>Waits for an alert, and clicks one of its buttons.</summary>
    public static void AnswerAlert(this TestClient client, bool isOk = true)
    {
        client.WaitForAlert();
        client.Step();
        Click(client, Find(isOk ? "ui_btnOk" : "ui_btnCancel", Alert)!);
    }

    /// <summary>Clicks the one button of the error alert that is showing.</summary>
    public static void AnswerError(this TestClient client) => Click(client, Find("ui_btnOk", Alert + "_err")!);

    private static void Click(TestClient client, SceneObject button)
    {
        var onScreen = CCamera.getInstance().uiCamera.WorldToScreen(button.Transform.Position);
        client.Click(new Vector2(onScreen.X, onScreen.Y));
    }

    private static SceneObject? Find(string name, string view) => CMonUIManager.getInstance().getGameObject(name, view);
}
