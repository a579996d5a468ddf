/*
 * Drives display widgets one at a time: scrolling cards and tabs, paged text, tips, sprite
 * effects, clipped particles, and turning or sliding objects. Each test describes its object tree
 * in JSON, opens it in a TestView, sends input or calls a method from C# or Lua, steps frames and
 * reads the result. Indexing the view by path gives a transform and Get gives a component, with
 * the root as the default. Pages builds the tree shared by the two tab tests.
 */
using System.Numerics;
using Caravan.Widgets;
using static Caravan.Testing.TestView;

namespace Caravan.Client.Tests;

public sealed class DisplayWidgetTests
{
    /// <summary>
    /// Each component stands alone on an object without the parts it needs. Ten frames give it time
    /// to repeat itself, and Assert.Single fails on a second message as well as on none.
    /// </summary>
    [Theory]
    [InlineData("CScrollEffect", "a panel")]
    [InlineData("CToggleScroll", "No UIToggle in this gameObject!")]
    [InlineData("CToggleScrollNew", "No UIToggle in this gameObject!")]
    [InlineData("CTweenClipping", "uiPanel")]
    [InlineData("CTweenFlipCards", "positive")]
    [InlineData("CUiEffect", "uiSprite")]
    [InlineData("ClipParticle", "a panel")]
    [InlineData("CLabelLine", "a label")]
    [InlineData("CSHenBingSingle", "a position tween")]
    [InlineData("CCircleScroll", "mScrollView")]
    [InlineData("CDragRotate", "a collider")]
    [InlineData("CActiveDependent", "dependents")]
    [InlineData("CAlignToLabel", "a label")]
    [InlineData("CLinkEvent", "a label")]
    [InlineData("TextureAnimation", "TextureUI")]
    [InlineData("CAutoGrid", "a grid")]
    [InlineData("CSkillScroll", "a skill ring")]
    [InlineData("CLoopScrollView", "scrollView, itemParent")]
    [InlineData("UIWrapContent", "a scroll view")]
    public void What_a_template_lacks_is_logged_once(string component, string missing)
    {
        using var view = new TestView($$"""{ "components": { "{{component}}": {} } }""");
        view.Client.Step(10);
        Assert.Contains(missing, Assert.Single(view.Client.Errors));
    }

    /// <summary>
    /// Nearness falls from 1 at the centre to 0 at half the panel width. For x = -100 it is 1 - 100
    /// / 200 = 0.5, and x = 300 lies beyond the edge, so it is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-100, 0.5f, 20)]
    [InlineData(300, 0, -30)]
    public void A_card_stands_out_by_its_nearness_to_the_centre(int x, float nearness, float offset)
    {
        using var view = new TestView($$"""
            { "children": [{ "name": "card", "position": [{{x}}, 0, 0], "children": [{ "name": "effect" }], "components": {
                "UIPanel": {}, "CScrollEffect": { "root": "..", "panelWidth": 400, "depthRange": [0, 11], "alphaRange": [0, 1],
                                                  "sizeXRange": [1, 2], "sizeYRange": [1, 3], "offestRange": [-30, 40] } } }] }
            """);
        // Depth is cut to a whole number: 11 * 0.5 = 5.5 gives 5.
        Assert.Equal((int)(11 * nearness), view.Get<UIPanel>("card").Depth);
        Assert.Equal(nearness, view.Get<UIPanel>("card").alpha, 3);
        Assert.Equal(1 + 2 * nearness, view["card/effect"].LocalScale.Y, 3);
        // The shift points to the centre and grows with distance. Half way out on the left it is
        // half of 40, and past the right edge it is the full -30.
        Assert.Equal(offset, view["card/effect"].LocalPosition.X, 2);
    }

    /// <summary>
    /// The share is index / (tabs - 1), so the third of four tabs gives 2 / 3. A single tab would
    /// divide by zero and must give 0.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 2 / 3f)]
    [InlineData(1, 0, 0)]
    public void A_tab_moves_the_bar_to_its_share_and_follows_it(int tabs, int clicked, float share)
    {
        using var view = Pages(tabs, """ "CToggleScrollNew": { "scrollView": "/pages" } """, "");
        view.Client.Click(Middle + new Vector2(clicked * 100, 200));
        view.Client.StepSeconds(1);
        Assert.Equal(share, view.Get<UIScrollView>("pages").Fraction.X, 3);
        Assert.True(view.Get<UIToggle>($"tabs/tab{clicked}").value);

        // Now the other direction: the bar is moved by code, and the tab that belongs to its end
        // must become active.
        view.Get<ScrollBar>("bar").value = 1;
        view.Client.Step(2);
        Assert.True(view.Get<CToggleScrollNew>($"tabs/tab{tabs - 1}").isActive);
    }

    [Fact]
    public void A_page_and_its_toggle_bring_each_other()
    {
        using var view = Pages(3, """
            "CToggleScroll": { "center": "/pages/row", "page": "/pages/row/page#", "eventID": "page", "targetKey": "#" }
            """, """ "UICenterOnChild": {} """);
        // Tab 2 stands 200 to the right and 200 up. Once the scrolling has settled, its page must
        // be in the middle.
        view.Client.Click(Middle + new Vector2(200, 200));
        view.Client.StepSeconds(2);
        Assert.Equal(0, view.PlaceOf(view["pages/row/page2"]).X, 1);

        // Pages are 100 apart. After a drag of 80, page 2 is 80 from the centre and page 1 only
        // 20, so page 1 is the one to settle on.
        view.Client.Drag(Middle, Middle + new Vector2(80, 0));
        // Only the end is compared, because the events of the earlier click may come first.
        Assert.EndsWith("page:1", view.TakeEvents());
        Assert.True(view.Get<UIToggle>("tabs/tab1").value);
    }

    /// <summary>
    /// A page holds four characters. An overlap of 2 starts the next page two characters back,
    /// though the last page holds just the two that remain. An overlap of 4 or more would repeat
    /// the same page for ever, so the pages then follow each other without any. The Latin text
    /// yields no page text.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十", 2, "一二三四 三四五六 五六七八 九十")]
    [InlineData("一二三四五六七八九十", 1, "一二三四 四五六七 七八九十")]
    [InlineData("一二三四五六七八九十", 4, "一二三四 五六七八 九十")]
    [InlineData("一二三四五", 20, "一二三四 五")]
    [InlineData("plain text", 2, "")]
    public void Pages_overlap_where_they_have_room_and_always_advance(string text, int overlap, string pages)
    {
        // Four characters of size 20 take 80 of the 85 pixels, and a height of 30 leaves room for
        // one line.
        using var view = new TestView("""
            { "components": { "UILabel": { "fontSize": 20, "width": 85, "height": 30 }, "UI_FictionLabelSet": {} } }
            """);
        // pager is a Lua global, so the next Run can still use it.
        view.Client.Run($"pager = view:Get('UI_FictionLabelSet') pager.addWordsNum = {overlap}");
        view.Client.Run($"pager:checkWordsOutWrap('{text}', 2)");
        Assert.Equal(pages, string.Join(' ', view.Get<UI_FictionLabelSet>().contentArr));
    }

    [Fact]
    public void Lines_marks_and_dots_follow_a_tip_until_it_hides()
    {
        // The tip starts switched off, so ShowTips must turn it on before the line, the mark and
        // the dot have anything to follow.
        using var view = new TestView("""
            { "components": { "CActiveDependent": { "target": "dot", "dependents": ["tip"] } },
              "children": [
                { "name": "tip", "on": false, "components": { "UILabel": { "Fit": "Free", "fontSize": 20 }, "CBottomTips": {} },
                  "children": [{ "name": "mark", "components": { "CAlignToLabel": { "offset": [5, 0, 0] } } }] },
                { "name": "line",
                  "components": { "UILabel": {}, "CLabelLine": { "targetLbl": "../tip", "prefix": 1, "subfix": 1 } } },
                { "name": "dot" }] }
            """);
        view.Client.Run("part('tip', 'CBottomTips'):ShowTips('一二三四五', 3)");
        view.Client.StepSeconds(2.9);
        // Prefix and subfix add one space each, which leaves ten for the tip's 100 pixels.
        Assert.Equal($"[s]{new string(' ', 12)}[-]", view.Get<UILabel>("line").text);
        // Five characters of size 20 are 100 wide. Half of that, plus the offset of 5, puts the
        // mark at 55.
        Assert.Equal(55, view["tip/mark"].LocalPosition.X, 1f);
        Assert.Equal(100, view.Client.Eval<double>("CGetLabelWidth.GetWidth(part('tip', 'UILabel'))"), 1.0);
        Assert.True(view["dot"].Owner.IsOn);

        // 3.2 s in all is past the 3 s asked for, so the tip has cleared its text and its
        // dependent dot is off.
        view.Client.StepSeconds(0.3);
        Assert.Equal((false, ""), (view["dot"].Owner.IsOn, view.Get<UILabel>("tip").text));
    }

    [Fact]
    public void A_sprite_effect_plays_its_passes_in_name_order_and_hides()
    {
        // The atlas lists f2 before f1 and has a name without the prefix, so neither the order of
        // entry nor a stray sprite can give the expected sequence.
        using var view = new TestView("""
            { "on": false, "components": {
                "Atlas": { "Sprites": { "f2": [0, 0, 1, 1], "other": [0, 0, 1, 1], "f1": [0, 0, 1, 1] } },
                "UISprite": { "Atlas": "/", "spriteName": "-" }, "CUiEffect": { "namePrs": "f", "rate": 2, "times": 2 } } }
            """);
        var shown = new List<string?>();
        // The sprite is noted after each step, including the one that hides the object. The limit
        // of 20 ends the loop if the effect does not hide.
        for (view.Root.IsOn = true; view.Root.IsOn && shown.Count < 20; shown.Add(view.Get<UISprite>().spriteName))
            view.Client.Step();
        // The first frame still shows the old sprite. Then each picture stays for two frames, as
        // rate says, and the pair is played twice.
        Assert.Equal("- f1 f1 f2 f2 f1 f1 f2 f2", string.Join(' ', shown));
    }

    [Fact]
    public void A_sprite_effect_waits_for_an_atlas_that_arrives_after_its_start()
    {
        using var view = new TestView("""
            { "components": {
                "Atlas": { "Sprites": { "f2": [0, 0, 1, 1], "f1": [0, 0, 1, 1] } },
                "UISprite": { "spriteName": "-" }, "CUiEffect": { "namePrs": "f", "rate": 1 } } }
            """);
        view.Client.Step(3);
        // Without an atlas the effect must leave the sprite alone and keep trying, not give up at
        // its start.
        Assert.Equal("-", view.Get<UISprite>().spriteName);

        view.Get<UISprite>().Atlas = view.Get<Atlas>();
        var shown = new List<string?>();
        for (var i = 0; i < 3; i++, shown.Add(view.Get<UISprite>().spriteName))
            view.Client.Step();
        // At rate 1 the picture changes each frame. With no times given, f1 comes round again
        // after f2.
        Assert.Equal("f1 f2 f1", string.Join(' ', shown));
    }

    [Fact]
    public void Particles_are_clipped_to_the_window_however_it_is_scrolled_and_a_wheel_turns_with_it()
    {
        using var view = new TestView("""
            { "position": [0, 90, 0],
              "components": { "UIPanel": { "ClipSize": [200, 180] }, "UIScrollView": {}, "ClipParticle": {} },
              "children": [{ "name": "sparks", "components": {
                  "ParticleEmitter": { "SharedMaterials": [{ "Shader": "Particles/Additive" }] },
                  "CCircleScroll": { "mScrollView": ".." } } }] }
            """);
        // The scroll moves the content by 210, but the clip window must stay where it is on the
        // screen.
        view.Get<UIScrollView>().MoveBy(new Vector2(0, 210));
        view.Client.Step(2);
        var material = view.Get<ParticleEmitter>("sparks").SharedMaterial!;
        // The window is centred at 90 and is 180 high, so it runs from 0 to 180 above the middle
        // of the screen. Divided by the half height of 360, that is 0 to 0.5.
        Assert.Equal(0, material.GetFloat(ShaderProperty.MinY), 3);
        Assert.Equal(0.5f, material.GetFloat(ShaderProperty.MaxY), 3);
        Assert.Equal(90, view["sparks"].Angles.Z, 2);
    }

    [Fact]
    public void A_spun_object_runs_on_and_comes_to_rest()
    {
        using var view = new TestView("""{ "components": { "BoxCollider": { "Size": [100, 100, 100] }, "CDragRotate": {} } }""");
        // The collider reaches only 50 from the centre, so a drag that begins 200 away must not
        // turn the object.
        view.Client.Drag(Middle + new Vector2(200, 0), Middle);
        Assert.Equal(0, view[""].Angles.Y);

        view.Client.Drag(Middle, Middle - new Vector2(100, 0));
        float atRelease = view[""].Angles.Y;
        view.Client.StepSeconds(1);
        float atRest = view[""].Angles.Y;
        view.Client.StepSeconds(1);
        // The angle at release must be at least one degree short of the final one, which proves
        // that the object ran on. The exact comparison after another second shows that it has
        // stopped.
        Assert.InRange(atRelease, 1, atRest - 1);
        Assert.Equal(atRest, view[""].Angles.Y);
    }

    [Fact]
    public void A_model_on_show_floats_from_where_it_stands_and_is_put_back()
    {
        using var view = new TestView("""
            { "position": [100, 50, 0], "components": { "PositionTween": { "IsOn": false } },
              "children": [{ "name": "model", "components": {
                  "RotationTween": { "IsOn": false, "To": [0, 90, 0] }, "CSHenBingSingle": {} } }] }
            """);
        view.Client.Run("part('model', 'CSHenBingSingle'):Play()");
        view.Client.StepSeconds(1.1);
        // The rise is 0.2 world units of 360 pixels each, added to the starting height: 50 + 72 =
        // 122.
        Assert.Equal(50 + 0.2f * 360, view[""].LocalPosition.Y, 1);
        // Stop must undo both movements: the parent's height and the model's own turn.
        view.Client.Run("part('model', 'CSHenBingSingle'):Stop()");
        Assert.Equal(50, view[""].LocalPosition.Y, 1);
        Assert.Equal(Quaternion.Identity, view["model"].LocalRotation);
    }

    [Fact]
    public void Cards_flip_numbers_roll_and_a_clip_slides_shut()
    {
        // The flip is a chain: the front turns to 90 degrees, and its finish call then starts the
        // back, which turns from 90 to 0.
        using var view = new TestView("""
            { "components": { "UIPanel": {}, "CTweenFlipCards": { "positive": "front", "reverse": "back" },
                              "CNumBerRoll": { "itemList": ["one", "two"], "endPos": [0, 1, 0] } },
              "children": [
                { "name": "front", "components": { "RotationTween": {
                    "To": [0, 90, 0], "FinishCalls": [{ "Target": "..", "Method": "OnPlayReverse" }] } } },
                { "name": "back", "components": { "RotationTween": { "From": [0, 90, 0] } } },
                { "name": "one" }, { "name": "two" },
                { "name": "shutter", "components": { "CTweenClipping": { "uiPanel": "..", "to": [0, -100], "time": 2 } } }] }
            """);
        view.Client.Run("view:Get('CTweenFlipCards'):OnPlayPositive()");
        // The first look, at 0.9 s, finds the back still edge-on. The second, at 2.2 s, is past
        // the end of both turns. Each Roll brings the next item of the list to height 1.
        foreach (var (rolled, backAngle) in new[] { ("one", 90), ("two", 0) })
        {
            Assert.True(view["shutter"].Owner.IsOn);
            view.Get<CNumBerRoll>().Roll();
            view.Client.StepSeconds(backAngle == 0 ? 1.3 : 0.9);
            Assert.Equal(1, view[rolled].Position.Y, 3);
            Assert.Equal(backAngle, view["back"].LocalAngles.Y, 1);
        }

        // The clip's 2 s are over, so its object has switched itself off. The range allows an
        // overshoot of up to 2 past the goal of -100.
        Assert.False(view["shutter"].Owner.IsOn);
        Assert.InRange(view.Get<UIPanel>().ClipShift.Y, -102, -100);
    }

    [Fact]
    public void A_marker_hops_to_a_value_and_glides_to_a_lower_one_from_zero()
    {
        using var view = new TestView("""{ "components": { "UITimeAxisLogo": {} } }""");
        var marker = view.Get<UITimeAxisLogo>();
        marker.boundToValue(2);
        view.Client.StepSeconds(0.2);
        // Shortly after the start the marker is high in its hop. It lands at height 0 and x = 200,
        // which is 100 pixels for each unit of value.
        Assert.InRange(view[""].LocalPosition.Y, 45, 50);
        view.Client.StepSeconds(2);
        Assert.Equal(new Vector3(200, 0, 0), view[""].LocalPosition);

        marker.setToValue(1, 1);
        view.Client.StepSeconds(0.5);
        // Half way through the second the value is 0.5, half way from 0 to 1. A glide down from
        // the old value of 2 would be at 1.5.
        Assert.Equal(0.5f, marker.getValue(), 2);
    }

    /// <param name="tab">Components of each tab, with # for its index.</param>
    private static TestView Pages(int count, string tab, string row)
    {
        // Replaces # with the index in each copy. A position of #e2 becomes 2e2, which JSON reads
        // as 200, so neighbours stand 100 apart without any arithmetic here.
        string Each(string json) => string.Join(',', Enumerable.Range(0, count).Select(index => json.Replace("#", $"{index}")));
        string tabs = Each($$"""
            { "name": "tab#", "position": [#e2, 200, 0], "components": { "UIWidget": {}, "UIToggle": { "Group": "t" }, {{tab}} } }
            """);
        string pages = Each("""
            { "name": "page#", "position": [#e2, 0, 0], "components": { "UIWidget": {}, "UIDragScrollView": {} } }
            """);
        // The clip window is as wide as the distance between pages, so one page fills it. The
        // scroll view names the bar, which ties the two together.
        return new TestView($$"""
            { "children": [
                { "name": "bar", "components": { "ScrollBar": {} } },
                { "name": "tabs", "children": [{{tabs}}] },
                { "name": "pages", "children": [{ "name": "row", "components": { {{row}} }, "children": [{{pages}}] }],
                  "components": { "UIPanel": { "ClipSize": [100, 100] },
                                  "UIScrollView": { "Axes": "Horizontal", "HorizontalBar": "../bar" } } }] }
            """);
    }
}
