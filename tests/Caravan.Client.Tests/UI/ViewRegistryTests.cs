/*
 * Exercises the registry that opens, shows, closes, destroys and finds views by name, along with
 * the helpers that set properties and grey out buttons. Views come by two routes:
 * createUIByResource builds from a template and returns the view at once, while createUI loads an
 * archive over several frames unless the view is already registered. Most checks therefore turn on
 * which frame something happens in, and read the outcome from Heard, the client's log or the scene
 * itself.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class ViewRegistryTests : ViewTest
{
    /// <summary>
    /// Views opened without a parent name are children of this container, so its child count is the
    /// number of open views.
    /// </summary>
    private static int OpenViews => CCamera.getInstance().uiMain!.Transform.ChildCount;

    [Fact]
    public void Showing_is_heard_at_once_and_closing_and_destroying_late_in_the_frame()
    {
        var shop = Views.createUIByResource("ui_shop", "ui_shop", "", "SHOWN")!;
        Views.closeUI("ui_shop", null, "CLOSED");
        // The view is off at once, but CLOSED is not heard until the client steps.
        Assert.Equal(("SHOWN:ui_shop::ui_shop", false), (Heard, shop.IsOn));
        Assert.Equal("Container_Main/ui_shop", shop.Transform.GetFullPath(false));
        // Two objects bear this name. The one inside "row" comes first and is found although it is
        // off.
        Assert.Same(shop.GetChild("row/ui_twin"), Views.getGameObject("ui_twin", "ui_shop"));

        Client.Step();
        // The view is still registered after closing, so it is switched on again without a load.
        Views.createUI("ui_shop", "ui_shop", null, "AGAIN");
        Assert.True(shop.IsOn);
        Views.destoryUI("ui_shop", "ui_shop", "");
        // Destroying has already unregistered the view. Closing it still raises an event, with no
        // target, while showing it raises none.
        Views.closeUI("ui_shop", null, "NONE");
        Views.showUI("ui_shop", null, "UNHEARD");
        Client.Step();
        Assert.Equal("SHOWN:ui_shop::ui_shop CLOSED:ui_shop::ui_shop AGAIN:ui_shop::ui_shop NONE:::ui_shop", Heard);
        Assert.Equal(0, OpenViews);
    }

    /// <summary>
    /// Under the name "ui_shop" both requests end in one view and both events are heard. Under
    /// "shop" each request makes a view of its own and no event comes. A count of 0 frames puts
    /// both requests into the same frame.
    /// </summary>
    [Theory]
    [InlineData("ui_shop", 0, 1)]
    [InlineData("ui_shop", 1, 1)]
    [InlineData("shop", 0, 2)]
    public void A_second_request_joins_the_load_of_a_view_that_can_be_registered(string name, int framesBetween, int views)
    {
        Views.createUI("ui_shop", name, null, "FIRST");
        Client.Step(framesBetween);
        Views.createUI("ui_shop", name, null, "SECOND");
        Client.StepUntil(() => OpenViews > 0);
        // The extra frames give a second copy time to appear, if there were one.
        Client.Step(5);

        Assert.Equal(views, OpenViews);
        Assert.Equal(views == 1 ? ["FIRST", "SECOND"] : [], Client.Events.Select(heard => heard.Id));
    }

    [Fact]
    public void A_load_that_failed_or_was_dropped_is_not_joined_and_one_that_was_overtaken_leaves_no_copy()
    {
        Views.createUI("ui_missing", "ui_shop", null, "LOST");
        Client.StepUntil(() => Client.Log.Contains("no archive came for ui_missing"));
        Views.createUI("ui_shop", "ui_shop", null, "LOADED");
        // The template registers the view while the archive is still loading, so the load is
        // overtaken. Its event must still come, without a second view below the container or a
        // stray one at the scene's root.
        OpenShop();
        Client.StepUntil(() => Client.Events.Count > 0);
        Assert.Equal(1, OpenViews);
        Assert.Null(SceneObject.Find("/ui_shop"));

        Views.destoryUI("ui_shop");
        Views.createUI("ui_shop", "ui_shop", null, "DROPPED");
        // Clearing the queue drops the load, so the next request has to start a new one instead of
        // waiting for it.
        CLoaderManager.GetInstance().CleanQueue();
        Views.createUI("ui_shop", "ui_shop", null, "RETRIED");
        Client.Step(5);
        Assert.Equal(["LOADED", "RETRIED"], Client.Events.Select(heard => heard.Id));
    }

    [Fact]
    public void A_view_that_went_with_its_parent_view_can_be_opened_and_reached_again()
    {
        OpenShop();
        Views.createUIByResource("ui_shop", "ui_tab", "ui_shop");
        // Destroying the shop takes ui_tab along as its child, without a call that names ui_tab.
        // The registry must not go on holding the dead object under that name.
        Views.destoryUI("ui_shop");
        Client.Step();

        var tab = Views.createUIByResource("ui_shop", "ui_tab");
        Assert.Same(tab, Views.getGameObject("ui_tab"));
        Assert.Same(tab.GetChild("ui_buy"), Views.getGameObject("ui_buy", "ui_tab"));
    }

    [Fact]
    public void A_path_below_the_UI_root_is_tried_through_every_object_of_a_name()
    {
        var (first, second) = (Views.createUIByResource("ui_shop", "shop")!, Views.createUIByResource("ui_shop", "shop")!);
        // The path now matches two objects, and just the second still has the button, so the
        // search must go on past the first match.
        first.GetChild("ui_buy")!.DestroyNow();

        Assert.Same(second.GetChild("ui_buy"), Views.getGameObject("ui_buy", "Container_Main/shop"));
    }

    /// <summary>
    /// A click passes on true, on no result and on an error, which is logged. It is stopped by
    /// false, and by a result that is no boolean, which is logged as well.
    /// </summary>
    [Theory]
    [InlineData("return true", true, false)]
    [InlineData("", true, false)]
    [InlineData("error('broken')", true, true)]
    [InlineData("return false", false, false)]
    [InlineData("return 1", false, true)]
    public void The_gate_decides_whether_a_click_reaches_the_scripts(string gate, bool passes, bool logs)
    {
        Client.Run($"biz_open_sys = {{ OpenClick = function(path) asked = path; {gate} end }}");
        OpenShop();
        Click("ui_buy");

        // The gate is given the full path of the clicked object.
        Assert.Equal("Container_Main/ui_shop/ui_buy", Client.Eval("asked"));
        Assert.Equal((passes ? "BUY:ui_buy:7:ui_buy" : "", logs), (Heard, Client.Errors.Count > 0));
    }

    [Fact]
    public void Atlases_and_textures_load_by_name_and_whatever_is_missing_is_logged_and_harms_nothing()
    {
        var shop = OpenShop();
        Assert.Null(Views.createUIByResource("ui_nothing", "ui_nothing"));
        // The parent does not exist. The view is created nevertheless, but it cannot be reached by
        // name afterwards.
        Views.createUIByResource("ui_shop", "ui_stray", "Container_Nowhere")!.IsOn = false;
        shop.AddChild("a").Add<UISprite>().atlasName = "ui_atlas_nothing";
        shop.AddChild("b").Add<UITexture>().textureName = "picture_nothing";
        shop.AddChild("c").Add<UILabel>().m_strUIFontName = "ui_font_nothing";
        var (icon, logo) = (shop.AddChild("icon").Add<UISprite>(), shop.AddChild("logo").Add<UITexture>());
        (icon.atlasName, logo.textureName) = ("ui_atlas_icons", "te_logo");
        string[] lines =
            ["ui/ui_nothing", "ui parent : Container_Nowhere", "ui_atlas_nothing", "picture_nothing", "ui_font_nothing"];
        // Loads end in no fixed order, so the wait covers both pictures and all five log lines.
        Client.StepUntil(() => icon.Atlas is not null && logo.Texture is not null && lines.All(Client.Log.Contains));

        var second = shop.AddChild("second").Add<UISprite>();
        second.atlasName = "ui_atlas_icons";
        // The atlas is there without another frame and is the same object, so sprites share a
        // loaded atlas.
        Assert.Same(icon.Atlas, second.Atlas);
        Assert.Null(Views.getGameObject("ui_stray", "ui_stray"));
        Click("ui_buy");
        Assert.Equal("BUY:ui_buy:7:ui_buy", Heard);
    }

    /// <summary>
    /// A null in the last place means that the script call must fail. Numeric strings turn into
    /// numbers and nil into an empty text, but 24.5 is no font size, 5 no text, 1 no switch and nil
    /// no alpha.
    /// </summary>
    [Theory]
    [InlineData("UILabel", "fontSize", "'31'", "it.fontSize == 31")]
    [InlineData("UILabel", "spacingY", "6.0", "it.spacingY == 6")]
    [InlineData("UILabel", "text", "nil", "it.text == ''")]
    [InlineData("UILabel", "enabled", "false", "not it.IsOn")]
    [InlineData("UILabel", "color", "Color(1, 0, 0, 1)", "it.color.g == 0 and it.colorLast.g > 0")]
    [InlineData("UIWidget", "alpha", "'0.5'", "it.alpha == 0.5")]
    [InlineData("Transform", "localPosition", "Vector3(1, 2, 3)", "it.LocalPosition.y == 2")]
    [InlineData("UILabel", "fontSize", "24.5", null)]
    [InlineData("UILabel", "text", "5", null)]
    [InlineData("UILabel", "enabled", "1", null)]
    [InlineData("UIWidget", "alpha", "nil", null)]
    public void A_value_is_converted_for_its_property_or_fails_in_the_script(
        string type, string property, string value, string? then)
    {
        OpenShop();
        Client.Run($"it = views:getComponent('ui_price', 'ui_shop', '{type}')");
        // The method is passed as a plain function, so the registry goes along as its first
        // argument. pcall turns a failure into false.
        var isSet = Client.Eval<bool>($"pcall(views.setValue, views, 'ui_price', 'ui_shop', '{type}', '{property}', {value})");

        Assert.Equal(then is not null, isSet);
        // After a failure the label must still have its starting values.
        Assert.True(Client.Eval<bool>(then ?? "it.text == '9' and it.fontSize == 24 and it.IsOn and it.alpha == 1"));
    }

    /// <summary>
    /// Type names are case-sensitive, so "uilabel" is unknown. In the second call the log names
    /// UILabel, the component that was found, although UIWidget was asked for. Neither call throws.
    /// </summary>
    [Fact]
    public void Unknown_types_and_properties_are_logged()
    {
        OpenShop();
        TargetValue.setValue(Find<UILabel>("ui_price"), "uilabel", "text", 1.5);
        Views.setValue("ui_price", "ui_shop", "UIWidget", "text", null);

        Assert.Contains("no this target value -----type:uilabel------property:text------value:1.5", Client.Log);
        Assert.Contains("no this target value -----type:UILabel------property:text------value", Client.Log);
    }

    [Fact]
    public void A_disabled_button_is_grey_and_deaf_until_it_is_enabled_again()
    {
        var (shop, gray) = (OpenShop(), CGray.getInstance());
        var (face, price) = (Find<UISprite>("ui_buy"), Find<UILabel>("ui_price"));
        // Read before any greying, as the colour to compare with at the end.
        var gold = price.color;

        // The label is also the face of a button of its own.
        price.Owner.Add<UIButton>();
        // The label sits in the middle of ui_buy, where Click aims. With its collider off, the
        // click goes to ui_buy.
        price.Owner.Get<Collider>()!.IsOn = false;
        // A name given after the root is left out of the greying.
        gray.SetGray(shop, "ui_price");
        Assert.Equal((gray.colorGray, gold), (face.color, price.color));

        // The face is greyed here for the second time and then disabled as well. Enabling it must
        // still bring back the first colours, not the grey.
        gray.SetGray(shop);
        gray.SetEnabled(false, face.Owner);
        Click("ui_buy");
        Assert.Equal(("", gray.colorLableGray), (Heard, price.color));

        gray.SetEnabled(true, face.Owner);
        Click("ui_buy");
        Assert.Equal(("BUY:ui_buy:7:ui_buy", Color.White, gold), (Heard, face.color, price.color));
    }
}
