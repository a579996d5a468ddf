/*
 * Sets up what the registry tests share: a started client, assets to load, and short ways to open,
 * find and click. Each test gets its own client, since the constructor starts one and Dispose ends
 * it. OpenShop goes through the template and raises no event, so Heard holds just what the test
 * itself causes.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

/// <summary>A client whose shop view is both an archive and a built-in template. Scripts reach the registry as "views".</summary>
public abstract class ViewTest : IDisposable
{
    private const string Shop = """
        { "layer": "Back2d", "children": [
            { "name": "row", "children": [{ "name": "ui_twin", "on": false }] },
            { "name": "ui_twin" },
            { "name": "ui_buy", "components": { "UISprite": { "Box": {} }, "UIButton": { "eventID": "BUY", "btnKey": "7" } },
              "children": [{ "name": "ui_price", "components": { "UILabel": { "text": "9", "color": "#FFCC00" } } }] }] }
        """;

    protected ViewTest()
    {
        // The same text serves as archive for createUI and as template for createUIByResource, so
        // both routes give equal views.
        Client = new TestGame().Archive("ui_shop", Shop).Resource("ui/ui_shop.json", Shop)
            .Archive("ui_atlas_icons", """{ "components": { "Atlas": { "Sprites": { "coin": [0, 0, 1, 1] } } } }""")
            .Archive(new TestArchive("te_logo").With("logo.png", GameClient.OwnResources.Read("texture/logo_denglu.png")!))
            .Main("function main() views = CMonUIManager.getInstance(); CLoginManager.getInstance():Destroy() end").Start();

        // A release build keeps quiet about assets that fail.
        GlobalPath.isRelease = false;
    }

    protected static CMonUIManager Views => CMonUIManager.getInstance();

    protected TestClient Client { get; }

    /// <summary>Each event as "id:target:key:view".</summary>
    protected string Heard => string.Join(' ', Client.Events.Select(heard => heard.Payload is TEventData data
        ? $"{heard.Id}:{(data.m_objTarget as SceneObject)?.Name}:{data.m_strTargetKey}:{data.m_strViewName}"
        : $"{heard.Id}:{heard.Payload}"));

    public void Dispose() => Client.Dispose();

    protected static SceneObject OpenShop() => Views.createUIByResource("ui_shop", "ui_shop")!;

    /// <summary>
    /// An object that is not found throws here, while a missing component comes back as null.
    /// </summary>
    protected static T Find<T>(string name, string view = "ui_shop") where T : class =>
        Views.getGameObject(name, view)!.Get<T>()!;

    /// <summary>
    /// The place is taken after the first frame, through the UI camera, and the second frame lets
    /// the click take effect.
    /// </summary>
    protected void Click(string name, string view = "ui_shop")
    {
        Client.Step();
        Client.Click(CCamera.getInstance().uiCamera.WorldToScreen(Find<UIWidget>(name, view).Transform.Position).AsVector2());
        Client.Step();
    }
}
