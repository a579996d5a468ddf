/*
 * Checks how presses, clicks, drags and drops turn into script events, and how timers and a
 * texture animation report their end. Most tests put a component on the plain widget that Pad
 * makes, act at or from the middle of the screen and compare the text from TakeEvents. Each call
 * returns the events since the last one, so a test can check its stages apart. Where a test
 * defines a Lua function named describe, that function turns the event's data into the text.
 */
using System.Numerics;
using Caravan.Widgets;
using static Caravan.Testing.TestView;

namespace Caravan.Client.Tests;

public sealed class GestureTests
{
    /// <summary>
    /// CLongPress adds ING when the hold is long enough, and sends nothing without an id. CPress
    /// sends either a click or a START and END pair, depending on pressTime. With triggerByThis
    /// off, CSendEvent ignores the press itself but still sends when another component calls
    /// sendEvent.
    /// </summary>
    [Theory]
    [InlineData(""" "CLongPress": { "EventID": "e" } """, 1, "e:START e:END")]
    [InlineData(""" "CLongPress": { "EventID": "e" } """, 5, "e:START e:ING e:END")]
    [InlineData(""" "CLongPress": {} """, 3, "")]
    [InlineData(""" "CPress": { "pressEventID": "p", "clickEventID": "c", "pressTime": 1 } """, 0.5, "c:CLICK")]
    [InlineData(""" "CPress": { "pressEventID": "p", "clickEventID": "c", "pressTime": 1 } """, 2, "p:START p:END")]
    [InlineData(""" "CSendEvent": { "eventID": "e", "targetKey": "k" } """, 0, "e:k")]
    [InlineData(""" "CSendEvent": { "eventID": "e", "triggerByThis": false } """, 0, "")]
    [InlineData("""
        "CSendEvent": { "eventID": "e", "targetKey": "k", "triggerByThis": false },
        "CExcuteOnClick": { "onClick": [{ "Target": "/", "Method": "sendEvent" }] }
        """, 0, "e:k")]
    public void A_press_is_reported_by_how_long_it_lasts(string components, double seconds, string events)
    {
        using var view = Pad(components);
        view.Client.Press(Middle);
        view.Client.StepSeconds(seconds);
        view.Client.Release();
        Assert.Equal(events, view.TakeEvents());
    }

    [Fact]
    public void A_held_button_repeats_slowly_then_fast_and_a_lost_release_does_not_leave_it_pressed()
    {
        // The intervals lie just under half and a tenth of a second, so rounding up to whole
        // frames does not push a repeat past the moment of counting.
        using var view = Pad("""
            "CContinuePress": { "pressEventID": "e", "firstTime": 0.49, "secondntTime": 0.09, "overTime": 1.9 }
            """);
        view.Client.Press(Middle);
        view.Client.StepSeconds(2);
        // These are the start and four slow repeats, about half a second apart.
        Assert.Equal(5, view.TakeEvents().Split(' ').Length);
        view.Client.StepSeconds(1);
        // The hold is now past overTime, so the short interval applies: one second holds 10 or 11
        // repeats.
        Assert.InRange(view.TakeEvents().Split(' ').Length, 10, 11);
        view.Client.Release();
        Assert.Equal("e:END", view.TakeEvents());

        // Switching the root off and on during the press makes the button lose its release. It
        // must then be at rest: two more seconds bring neither repeats nor an END.
        view.Client.Press(Middle);
        (view.Root.IsOn, view.Root.IsOn) = (false, true);
        view.Client.Release();
        view.Client.StepSeconds(2);
        Assert.Equal("e:START", view.TakeEvents());
    }

    /// <summary>
    /// A third click pairs with the second, so three clicks make two doubles and no single. The
    /// lone click is reported only when no partner has come in time, which the one second wait
    /// covers.
    /// </summary>
    [Theory]
    [InlineData(1, "one:1")]
    [InlineData(2, "two:2")]
    [InlineData(3, "two:2 two:2")]
    public void Quick_clicks_pair_up_and_a_lone_one_is_confirmed_later(int clicks, string events)
    {
        using var view = Pad("""
            "CDoubleClick": { "eventID": "two", "targetKey": "2", "eventIDSingle": "one", "targetKeySingle": "1" }
            """);
        for (int i = 0; i < clicks; i++)
            view.Client.Click(Middle);
        view.Client.StepSeconds(1);
        Assert.Equal(events, view.TakeEvents());
    }

    /// <summary>
    /// A drag of 40 over two frames gives two steps of 20, and CSendDragEvent closes with a 0.
    /// CSendPosEvent reports 640, the x of the press in the middle, and not 644 where the pointer
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(""" "CScrollEvent": { "eventID": "e", "btnKey": "k" } """, "data.m_strTargetKey", 40, "e:k e:k")]
    [InlineData(""" "CSendDragEvent": { "eventID": "e" } """, "data.x", 40, "e:20.0 e:20.0 e:0.0")]
    [InlineData(""" "CSendPosEvent": { "eventID": "e", "targetKey": "k" } """, "data[1].x .. data[2]", 4, "e:640.0k")]
    public void Movements_and_positions_reach_the_scripts_in_pixels(string component, string describe, int way, string events)
    {
        using var view = Pad(component);
        view.Client.Run($"function describe(data) return {describe} end");
        view.Client.Drag(Middle, Middle + new Vector2(way, 0), frames: 2);
        Assert.Equal(events, view.TakeEvents());
    }

    /// <summary>
    /// Up gives key 1 and down gives key 2. Equal parts of x and y still count as steep, while 60
    /// across and 5 up does not.
    /// </summary>
    [Theory]
    [InlineData(40, 40, "1")]
    [InlineData(0, -40, "2")]
    [InlineData(60, 5, null)]
    public void A_steep_swipe_changes_the_target(float x, float y, string? key)
    {
        using var view = Pad(""" "CAvatarTab": {} """);
        var (begun, swiped) = (view.Client.Record("ava_select.SetCurrOpIsTab"), view.Client.Record("ava_select.AvatarTab"));
        view.Client.Drag(Middle, Middle + new Vector2(x, y));
        Assert.Single(begun);
        // SingleOrDefault gives null when no swipe was reported and throws if one drag reported
        // two.
        Assert.Equal(key, swiped.Select(call => ((TEventData)call[0]!).m_strTargetKey).SingleOrDefault());
    }

    [Fact]
    public void Only_a_click_on_a_link_is_reported()
    {
        using var view = new TestView("""
            { "components": { "UILabel": { "text": "[link=item7]宝剑[-]在此", "fontSize": 40, "Fit": "Free" },
                              "CLinkEvent": {}, "CSendLinkAndPosEvent": {} } }
            """);
        // The four visible characters are 160 wide around the middle, and the link covers the left
        // two. A click 40 to the right falls on plain text, and one 40 to the left on the link, at
        // x = 640 - 40 = 600.
        view.Client.Click(Middle + new Vector2(40, 0));
        view.Client.Click(Middle - new Vector2(40, 0));
        Assert.Equal("TEXT_LINK_EVENT:item7 TEXT_LINK_POS_EVENT:item7,600,360,0", view.TakeEvents());
    }

    [Theory]
    [InlineData(""" "CDragItem": { "dragEndEventID": "e" } """, "data.m_strTargetKey", "e:slot e:")]
    [InlineData(""" "CMonDragDropItem": { "m_strEventID": "e" } """, "data[1] .. '<' .. data[2]", "e:slot<sword e:<sword")]
    public void A_drop_names_what_was_under_it_and_the_item_goes_home(string component, string describe, string events)
    {
        using var view = new TestView($$"""
            { "children": [{ "name": "sword", "components": { "UIWidget": {}, {{component}} } },
                           { "name": "slot", "position": [200, 0, 0],
                             "components": { "UIWidget": { "CatchesPresses": true } } }] }
            """);
        view.Client.Run($"function describe(data) return {describe} end");
        view.Client.Drag(Middle, Middle + new Vector2(200, 0));
        // This drag starts at the middle again, so it can pick up the sword only if the first drop
        // sent it home. It ends over nothing, so the target name is empty.
        view.Client.Drag(Middle, Middle - new Vector2(200, 0));
        Assert.Equal(events, view.TakeEvents());
        Assert.Equal(Vector3.Zero, view["sword"].LocalPosition);
    }

    [Fact]
    public void Timers_end_once_and_a_paused_one_waits()
    {
        using var view = Pad("""
            "CSaveTime": { "time": 0.5, "eventID": "save" }, "CAnimTimer": { "time": 1, "eventID": "timer" }
            """);
        // Trigger comes before Pause, so a timer that has been started is the one held. Two
        // seconds would otherwise be enough for its 1 s.
        view.Client.Run("timer = view:Get('CAnimTimer') timer:Trigger() timer:Pause()");
        view.Client.StepSeconds(2);
        Assert.Equal("save:", view.TakeEvents());

        view.Client.Run("timer:resume()");
        Assert.True(view.Client.Eval<bool>("timer:IsRunning()"));
        // The save timer has already ended once, and setting a new time starts it again. At 1.5 s
        // it falls due after the resumed timer, hence the order below.
        view.Get<CSaveTime>().time = 1.5f;
        view.Client.StepSeconds(3);
        view.Root.IsOn = false;
        Assert.Equal("timer: save: timer:", view.TakeEvents());
    }

    [Fact]
    public void A_texture_animation_that_does_not_loop_ends_on_frame_zero_despite_missing_pictures()
    {
        using var view = new TestView("""
            { "components": { "UITexture": {}, "TextureAnimation": { "totalFrame": 3, "fps": 4, "eventID": "e" } } }
            """);
        // Three frames at four a second take 0.75 s, but at 0.85 s the end is not yet reported.
        view.Client.StepSeconds(0.85);
        Assert.Equal("", view.TakeEvents());
        view.Client.StepSeconds(3);
        // The event comes once although three more seconds pass. No target key was given, so the
        // script sees nil.
        Assert.Equal("e:nil", view.TakeEvents());
        Assert.Null(view.Get<UITexture>().Texture);
    }

    /// <summary>
    /// The widget gives the pointer something to hit at the middle of the screen. The caller's
    /// components sit on that same root object.
    /// </summary>
    private static TestView Pad(string components) => new($$"""{ "components": { "UIWidget": {}, {{components}} } }""");
}
