/*
 * Checks how widgets are placed, rebuilt and animated. Each test builds its objects from JSON,
 * changes them or the screen, steps the engine so that layout and tweens can run, and then
 * compares positions, sprite names or counts. Finished animations show up in Events, and atlas
 * requests wait in Loads until a test completes them by hand.
 */
namespace Caravan.Widgets.Tests;

public sealed class LayoutTests : UiTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void An_anchored_widget_keeps_to_its_corner_after_a_resize(int width, int height)
    {
        var widget = Show("""
            { "components": { "UIWidget": { "CatchesPresses": true }, "Anchor": { "Right": 10, "Bottom": 10 } } }
            """);
        Screen.SetSize(width, height);
        Engine.Step(2);

        // The screen is 720 units high, so at 1080 pixels a unit is 1.5 pixels. The margin is 10
        // units: a point 12 units in must hit the widget, and one 8 units in must miss.
        var unit = height / 720f;
        Assert.Same(widget, UICamera.ObjectAt(new Vector2(width - 12 * unit, 12 * unit)));
        Assert.Null(UICamera.ObjectAt(new Vector2(width - 8 * unit, 12 * unit)));
    }

    [Fact]
    public void Only_the_widget_that_changed_is_rebuilt()
    {
        var labels = Show("""
            { "children": [{ "components": { "UILabel": { "text": "a" } } }, { "components": { "UILabel": { "text": "b" } } }] }
            """).GetAllInTree<UILabel>();
        var panel = Root.Owner.Get<UIPanel>()!;
        var before = panel.RebuildCount;

        // New text forces a rebuild, while a mere move must not. The extra frames would expose a
        // panel that keeps rebuilding.
        labels[0].text = "b";
        labels[1].Transform.LocalPosition += Vector3.One;
        Engine.Step(5);

        Assert.Equal(before + 1, panel.RebuildCount);
    }

    /// <summary>
    /// One run takes a second. Loop with a pause of 2 has finished its run at 2.5 and waits at the
    /// start. PingPong pauses only after going there and back, so 1.25 gives 75 with either
    /// interval, and 3.5 falls in the pause from 2 to 4.
    /// </summary>
    [Theory]
    [InlineData("Once", 0, 1.5, 100)]
    [InlineData("Loop", 0, 1.5, 50)]
    [InlineData("Loop", 2, 2.5, 0)]
    [InlineData("PingPong", 0, 1.25, 75)]
    [InlineData("PingPong", 2, 1.25, 75)]
    [InlineData("PingPong", 2, 3.5, 0)]
    public void Tweens_repeat_and_pause_after_each_cycle(string repeat, float interval, double seconds, float x)
    {
        var tween = TestEngine.Spawn($$"""
            { "components": { "PositionTween": { "To": [100, 0, 0], "Repeat": "{{repeat}}",
              "interval": {{interval}}, "eventID": "END" } } }
            """);
        Engine.StepSeconds(seconds);

        // A frame of 1/30 second moves the tween about 3.3 units, so the margin allows two frames
        // of drift.
        Assert.InRange(tween.Transform.LocalPosition.X, x - 7, x + 7);
        Assert.Equal(repeat == "Once" ? 1 : 0, Events.Count);
    }

    [Fact]
    public void The_atlas_named_last_wins_whichever_loads_first()
    {
        var sprite = Show<UISprite>(""" "atlasName": "ui_atlas_a" """);
        sprite.atlasName = "ui_atlas_b";
        // Naming the same atlas again must not start a second load.
        sprite.atlasName = "ui_atlas_b";
        Assert.Equal(["ui_atlas_a", "ui_atlas_b"], Loads.Select(load => load.Name));

        // The newer atlas arrives first, so the late arrival of the older one must not replace it.
        foreach (var (name, finish) in Enumerable.Reverse(Loads))
            finish(name, SceneObject.NewTemplate(name).Add<Atlas>());

        Assert.Equal("ui_atlas_b", sprite.Atlas!.Name);
    }

    [Fact]
    public void A_sprite_animation_shows_its_frames_in_the_order_of_their_numbers()
    {
        var animation = Show<UISpriteAnimation>(""" "namePrefix": "f", "Loops": false """, """
            "Atlas": { "Sprites": { "f10": [0, 0, 1, 1], "f2": [0, 0, 1, 1], "other": [0, 0, 1, 1], "f1": [0, 0, 1, 1] } },
            "UISprite": { "Atlas": "." },
            """);
        Engine.StepSeconds(1);

        // Sorting as text would put f10 before f2.
        Assert.Equal(["f1", "f2", "f10"], animation.Frames);
        Assert.Equal("f10", animation.Owner.Get<UISprite>()!.spriteName);
    }

    /// <summary>
    /// The last number is half the screen's width in units: 1920 * 720 / 1080 / 2 = 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 640)]
    [InlineData(1024, 768, 480)]
    [InlineData(2400, 1080, 800)]
    public void A_stretched_widget_carries_its_anchored_children_along(int width, int height, int right)
    {
        ShowAll("""
            { "name": "bar", "components": { "UIWidget": { "height": 60 },
              "Anchor": { "Left": 0, "Right": 0, "Top": 10 } }, "children": [
              { "name": "shut", "components": { "UIWidget": { "width": 40, "Pivot": "Left" }, "Anchor": { "Right": 20 } } } ] }
            """);
        Screen.SetSize(width, height);
        Engine.Step();
        Assert.Equal(2 * right, Find<UIWidget>("bar").width);
        // The child's position is its left edge: 20 of margin and 40 of width in from the right.
        // Its height is 360 - 10 - 30 = 320, the middle of the bar. Dividing by 360 turns units
        // into world lengths.
        Assert.True(Vector3.Distance(new Vector3(right - 60, 320, 0) / 360, Find<Transform>("shut").Position) < 1e-4f);
    }

    /// <summary>
    /// Five children are on. Three columns centred on the pivot span 20 by 20, so they start at
    /// -10,10. A short last row still fills from the left, and 0 columns means a single row.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", 3, "0,0 10,0 20,0 0,-20 10,-20")]
    [InlineData("Center", 3, "-10,10 0,10 10,10 -10,-10 0,-10")]
    [InlineData("BottomRight", 2, "-10,40 0,40 -10,20 0,20 -10,0")]
    [InlineData("Left", 0, "0,0 10,0 20,0 30,0 40,0")]
    public void A_grid_fills_its_rows_around_its_pivot_and_skips_what_is_off(string pivot, int columns, string expected)
    {
        var grid = Show($$"""
            { "components": { "UIGrid": { "Step": [10, 20], "Columns": {{columns}}, "Pivot": "{{pivot}}" } },
              "children": [{}, {}, { "on": false }, {}, {}, {}] }
            """).Get<UIGrid>()!;
        var shown = grid.Transform.Children.ToArray().Where(child => child.Owner.IsOn);
        Assert.Equal(expected, string.Join(' ', shown.Select(child => $"{child.LocalPosition.X},{child.LocalPosition.Y}")));
    }

    [Fact]
    public void The_finish_event_comes_before_the_calls_which_may_play_the_tween_again()
    {
        var tween = Show<AlphaTween>(""" "eventID": "END", "tweenKey": "fade" """, """ "UIWidget": {}, """);
        tween.FinishCalls.Add(new WidgetCall(() =>
        {
            Events.Add("call");
            // Without this, the backward run would call this again when it finishes and never
            // settle.
            tween.FinishCalls.Clear();
            tween.PlayBack();
        }));
        Engine.StepSeconds(3);
        Assert.Equal(["END:fade", "call", "END:fade"], Events);
        Assert.Equal((0, false), (tween.Owner.Get<UIWidget>()!.alpha, tween.IsOn));
    }

    [Fact]
    public void A_frame_list_overrides_the_prefix_and_its_end_is_reported_once()
    {
        var animation = Show<UISpriteAnimation>(
            """ "namePrefix": "f", "FrameList": "run,3,1", "Loops": false, "eventID": "END" """, """ "UISprite": {}, """);
        Engine.StepSeconds(1);
        // The list's first entry is the prefix, and the numbers keep their given order instead of
        // being sorted.
        Assert.Equal(["run3", "run1"], animation.Frames);
        Assert.Equal(["END:"], Events);
    }
}
