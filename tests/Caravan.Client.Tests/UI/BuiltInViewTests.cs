/*
 * Checks the views the client brings itself: alerts, the script error notice, the transition view
 * and the loading bar, together with window scaling and key events. Tests call the managers from
 * C# or Lua, step the client and read the labels and widgets that result. Heard, inherited from
 * the base class, gives the events that reached the scripts, so an empty one shows that a click
 * was held back.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class BuiltInViewTests : ViewTest
{
    /// <summary>
    /// Both alerts contain ui_noticeLb and ui_btnOk, so lookups must name the view as well as the
    /// child.
    /// </summary>
    private const string Confirmation = "ui_sure_alertWin_com", Error = "ui_sure_alertWin_com_err";

    [Fact]
    public void An_alert_is_modal_drops_a_second_request_and_closes_before_its_callback()
    {
        OpenShop();
        // The second request comes while the first alert is open. The third comes from the first
        // one's cancel callback, so it can appear only if that alert is already closed when the
        // callback runs.
        Client.Run("""
            local screens = CLoginManager.getInstance()
            screens:ShowAlertUI("第一", "好", function() answer = "ok" end, function() screens:ShowAlertUI("第三", "好") end)
            screens:ShowAlertUI("第二", "好")
            """);
        Click("ui_buy");
        // The shop button lies under the alert, so its click leaves Heard empty. OK stands at 135
        // beside Cancel, and at 0 when it is alone.
        Assert.Equal(("", "第一", 135, true), (Heard, Notice(Confirmation), OkX(), HasCancel()));

        Click("ui_btnCancel", Confirmation);
        Assert.Equal(("第三", 0, false), (Notice(Confirmation), OkX(), HasCancel()));
        Click("ui_btnOk", Confirmation);
        Assert.Null(Views.getGameObject(Confirmation));
        // The first alert was cancelled, so its OK callback must not have set answer.
        Assert.Null(Client.Eval("answer"));

        static float OkX() => Find<Transform>("ui_btnOk", Confirmation).LocalPosition.X;
        static bool HasCancel() => Views.getGameObject("ui_btnCancel", Confirmation)!.IsOn;
    }

    [Fact]
    public void An_internal_build_shows_the_first_script_error_and_then_the_game_again()
    {
        Client.Run("function fail(why) error(why) end");
        CLuaManager.getInstance().callFunction("fail", "first");
        CLuaManager.getInstance().callFunction("fail", "second");
        // The second error must not replace the text of the first, which is still on show.
        Assert.Contains("first", Notice(Error));

        Click("ui_btnOk", Error);
        Assert.Equal(0, CCamera.getInstance().uiMask!.Transform.ChildCount);
    }

    [Fact]
    public void The_transition_view_keeps_its_text_for_an_empty_one()
    {
        var screens = CLoginManager.getInstance();
        screens.SetTransView(CLoginManager.logo_developers, null, "稍候");
        // The picture arguments trade places and the text is empty. Afterwards trans_bg has a
        // picture and trans_img has none, while the text is that of the first call.
        screens.SetTransView(null, CLoginManager.logo_developers, "");

        Assert.Equal("稍候", screens.GetGo("trans_txt")!.Get<UILabel>()!.text);
        Assert.NotNull(screens.GetGo("trans_bg")!.Get<UITexture>()!.Texture);
        Assert.Null(screens.GetGo("trans_img")!.Get<UITexture>()!.Texture);
    }

    [Fact]
    public void The_loading_bar_rises_at_its_speed_never_falls_by_a_count_and_cannot_be_dragged()
    {
        var bar = CLoadSlider.Instance();
        bar.CreateLoadSliderUI();
        // A total of zero must not upset the bar, since a count is normally divided by it.
        bar.UpdateProgress(0, 0, 1);
        Client.Step();
        bar.UpdateProgress(58, 100, 1);
        // 2 of 10 is less than the 58 of 100 just asked for, and must not lower the goal.
        bar.UpdateProgress(2, 10, 1);
        Client.Step(4);
        // Four frames give 20 %, or 5 % a frame. From 55 the next step passes 58, so the bar comes
        // to rest at 60.
        Assert.Equal("20.00 %", Shown());
        Client.StepSeconds(1);
        Assert.Equal("60.00 %", Shown());

        var slider = bar.GetProgressComp()!.m_slider!;
        Client.Click(CCamera.getInstance().uiCamera.WorldToScreen(slider.Transform.Position).AsVector2() + new Vector2(400, 0));
        Assert.Equal(0.6, slider.value, 3);
        // Unlike a count, a real value takes effect without a frame and may lower the bar. The 12
        // of 10 below is also shown at once, held to 100 %.
        bar.UpdateProgressReal(0.1f);
        Assert.Equal("10.00 %", Shown());
        bar.UpdateProgress(12, 10, 1);
        Assert.Equal("100.00 %", Shown());

        bar.CloseLoadSliderUI();
        bar.CreateLoadSliderUI();
        // After closing and creating again, the earlier 100 % must not hold the bar up.
        bar.UpdateProgress(0, 10, 1);
        Client.Step(5);
        Assert.Equal("0.00 %", Shown());

        static string Shown() => Find<UILabel>("ui_loadLb", "ui_loadSlider").text;
    }

    [Theory]
    [InlineData(1920, 1080, 2 / 3f)]
    [InlineData(1024, 768, 1)]
    public void A_wide_window_shrinks_the_containers_and_buttons_still_work(int width, int height, float scale)
    {
        new SceneObject().Add<WindowsRatio>();
        OpenShop();
        // A larger window comes first, so the final scale must follow from the final size and not
        // build on the earlier shrinking.
        Screen.SetSize(2560, 1440);
        Client.Step();
        Screen.SetSize(width, height);
        Click("ui_buy");

        Assert.Equal(new Vector3(scale), CCamera.getInstance().uiMain!.Transform.LocalScale);
        Assert.Equal("BUY:ui_buy:7:ui_buy", Heard);
    }

    [Fact]
    public void Keys_become_events_unless_an_input_has_the_focus()
    {
        new SceneObject().Add<WindowsRatio>();
        // B is sent before A in the same frame, yet the events come out by code: 97 for a, then 98
        // for b.
        Client.Send(new InputEvent.KeyChange(Key.B, true), new InputEvent.KeyChange(Key.A, true));
        Client.Step();
        var input = OpenShop().Add<UIInput>();
        // With the input selected, the tap on C must add no third event.
        input.isSelected = true;
        Client.Tap(Key.C);
        Client.Step();

        Assert.Equal("ANY_KEY_DOWN:97 ANY_KEY_DOWN:98", Heard);
    }

    private static string Notice(string alert) => Find<UILabel>("ui_noticeLb", alert).text;
}
