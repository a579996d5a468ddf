/*
 * Checks the ring of skill buttons and the cool-down display in a test client. The ring tests
 * build their view through Ring, press or drag it at pixel positions, and then read the turn, the
 * arrows and the calls that a script recorded. The cool-down tests set a skill and an end time by
 * script, step one frame, and compare the slider's share and the label's seconds.
 */
using System.Numerics;
using Caravan.Widgets;
using static Caravan.Testing.TestView;

namespace Caravan.Client.Tests;

public sealed class SkillRingTests
{
    [Fact]
    public void Buttons_stand_on_the_arc_and_report_their_number_plus_one()
    {
        using var view = Ring(5);
        view.Client.Run("""
            ring, calls = part("ring", "UISkillButtonSystem"), ""
            for _, kind in ipairs { "Press", "PressRelease", "Click", "Click_Double" } do
                ring["EventCall_SkillBtn_" .. kind] = function(number) calls = calls .. kind .. number .. " " end
            end
            ring:AddBtnEventsPress(1, 4)
            ring:AddBtnEventsClick(1, 4)
            ring:AddBtnEventsClickDouble(0, 1)
            """);
        // Buttons follow each other at 30 degrees on a radius of 160: ui_btn1 stands at the top
        // and ui_btn4 a quarter turn on, at the left. The two clicks on the middle hit ui_btn0 and
        // make the double click, reported as 0 + 1.
        foreach (var place in new Vector2[] { new(0, 160), new(-160, 0), default, default })
            view.Client.Click(Middle + place);
        Assert.Equal("Press2 PressRelease2 Click2 Click5 Click_Double1 ", view.Client.Eval("calls"));
    }

    /// <summary>
    /// The ring turns below zero by 30 degrees for each button beyond four: six buttons stop at 360
    /// - 60 = 300 and eight at 360 - 120 = 240. Four buttons do not turn, and neither does a drag
    /// downwards from rest. A drag of 13 falls back to 0, while one of 20 goes on to the next step,
    /// 330.
    /// </summary>
    [Theory]
    [InlineData(4, 200, 0)]
    [InlineData(6, 200, 300)]
    [InlineData(6, -200, 0)]
    [InlineData(6, 13, 0)]
    [InlineData(6, 20, 330)]
    [InlineData(8, 200, 240)]
    public void A_drag_turns_the_ring_within_its_limits_and_it_settles_on_a_step(int buttons, float pixelsUp, float turn)
    {
        using var view = Ring(buttons);
        var grip = Middle + new Vector2(-160, 0);
        view.Client.Drag(grip, grip + new Vector2(0, pixelsUp), frames: 20);
        // The second gives the ring time to settle after the drag is let go.
        view.Client.StepSeconds(1);

        Assert.Equal(turn, view.Get<UISkillButtonSystem>("ring").Turn);
        Assert.Equal((turn != 0, turn != 240), (view["arrowsLeft"].Owner.IsOn, view["arrowsRight"].Owner.IsOn));
        // However far the ring has turned, its buttons stay upright.
        Assert.Equal(1, view["ring/ui_btn2"].Up.Y, 4);
    }

    /// <summary>
    /// The share is left over length: 420900 / 500000 is 0.84. A length of 0 gives a share of 0 but
    /// still counts. Skill 0, or an end that has passed, leaves the label blank.
    /// </summary>
    [Theory]
    [InlineData(7, 500_000, 420_900, 0.84, true)]
    [InlineData(7, 0, 420_900, 0, true)]
    [InlineData(0, 500_000, 420_900, 0, false)]
    [InlineData(7, 500_000, -1, 0, false)]
    public void A_cool_down_shows_its_share_and_its_seconds(int skill, int length, int left, double share, bool counts)
    {
        using var view = new TestView("""
            { "components": { "UISlider": { "value": 1 }, "CDManager": {} },
              "children": [{ "name": "number", "components": { "UILabel": { "text": "?" } } }] }
            """);
        view.Client.Run($"cd = view:Get('CDManager') cd:SetSkill({skill}, {length}) cd:SetEndTime(Util.getMs() + {left})");
        view.Client.Step();

        string text = view.Get<UILabel>("number").text;
        Assert.Equal(share, view.Get<UISlider>().value, 0.03);
        // The figure is worked out from leftTime because the clock moves on between the script and
        // the frame. Whole seconds plus one means that 4200 ms shows as 5.
        Assert.Equal(counts ? $"{view.Get<CDManager>().leftTime / 1000 + 1}" : "", text);
    }

    [Theory]
    [InlineData(3100, "4", 0.62f)]
    [InlineData(-1, "", 0)]
    public void A_cool_down_writes_its_display_every_frame_over_what_else_was_written(int left, string text, float share)
    {
        using var view = new TestView("""
            { "components": { "UISlider": {}, "CDManager": {} },
              "children": [{ "name": "number", "components": { "UILabel": {} } }] }
            """);
        view.Client.Run("cd = view:Get('CDManager') cd:SetSkill(7, 5000) cd:SetEndTime(Util.getMs() + 4200)");
        view.Client.Step();
        var counted = view.Get<CDManager>().leftTime;

        // The end is moved, and the label and the slider are overwritten, so the next frame must
        // restore both: 3100 of 5000 ms is "4" and 0.62.
        view.Client.Run($"cd:SetEndTime(Util.getMs() + {left}) part('number', 'UILabel').text = 'x' view:Get('UISlider').value = 0.5");
        view.Client.Step();

        Assert.Equal(text, view.Get<UILabel>("number").text);
        Assert.Equal(share, view.Get<UISlider>().value, 0.03);
        // Once over, it keeps the last figure that it counted.
        Assert.Equal(left < 0, view.Get<CDManager>().leftTime == counted);
    }

    [Fact]
    public void A_cool_down_given_another_label_shows_its_seconds_there_at_once()
    {
        using var view = new TestView("""
            { "components": { "UISlider": {}, "CDManager": {} },
              "children": [{ "name": "first", "components": { "UILabel": {} } },
                           { "name": "second", "components": { "UILabel": { "text": "?" } } }] }
            """);
        view.Client.Run("cd = view:Get('CDManager') cd:SetSkill(7, 5000) cd:SetEndTime(Util.getMs() + 4200)");
        view.Client.Step();
        view.Client.Run("cd.lblNum = part('second', 'UILabel')");
        view.Client.Step();
        // The first label keeps its last text; the new one is written in the next frame although
        // the second has not changed.
        Assert.Equal(("5", "5"), (view.Get<UILabel>("first").text, view.Get<UILabel>("second").text));
    }

    /// <summary>
    /// ui_btn0 is a sibling of the ring, while buttons 1 and up are its children. The doubled
    /// dollar sign makes single braces plain JSON and double ones a placeholder.
    /// </summary>
    private static TestView Ring(int buttons) => new($$"""
        { "children": [
            { "name": "arrowsLeft" }, { "name": "arrowsRight" }, { "name": "ui_btn0", "components": { "UIWidget": {} } },
            { "name": "ring", "components": { "UISkillButtonSystem": {} }, "children": [
              {{string.Join(',', Enumerable.Range(1, buttons).Select(number => $$"""
                  { "name": "ui_btn{{number}}", "components": { "UIWidget": { "width": 60, "height": 60 }, "CSkillScroll": {} } }
                  """))}}] }] }
        """);
}
