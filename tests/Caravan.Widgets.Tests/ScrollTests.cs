/*
 * Checks how scroll views answer to dragging, flinging, the wheel, scroll bars and scripts.
 * ShowList builds the upright list and puts it at its start; tests then move the pointer, let time
 * pass and read Fraction, which runs from 0 at the start to 1 at the end, or the view's own
 * position, as scrolling moves its transform.
 */
namespace Caravan.Widgets.Tests;

/// <summary>Twenty rows of 100 units in a view that shows three.</summary>
public sealed class ScrollTests : UiTest
{
    [Fact]
    public void A_fling_coasts_on_and_comes_to_rest()
    {
        var view = ShowList();
        Engine.Drag(At(0, -100), At(0, 50));
        var released = view.Fraction.Y;
        Engine.StepSeconds(4);
        var rested = view.Fraction.Y;
        // The further frames must not change the fraction at all, which shows that the view has
        // stopped and isn't merely slow.
        Engine.Step(10);

        Assert.InRange(rested, released + 0.02f, 1);
        Assert.Equal(rested, view.Fraction.Y);
    }

    [Fact]
    public void Content_pulled_past_its_end_springs_back()
    {
        var view = ShowList();
        var top = view.Transform.LocalPosition.Y;
        Engine.Press(At(0, 100));
        Engine.MoveMouse(At(0, 80));
        Engine.MoveMouse(At(0, -100));
        // The pointer goes down by 200 units in all. The content must follow by at least 20 but by
        // less than the whole way, since it is already at its start and resists.
        Assert.InRange(view.Transform.LocalPosition.Y, top - 199, top - 20);

        Engine.Release();
        Engine.StepSeconds(3);
        Assert.Equal(top, view.Transform.LocalPosition.Y, precision: 0);
    }

    [Fact]
    public void Scripts_jump_to_a_fraction_and_only_rows_in_view_take_presses()
    {
        var view = ShowList();
        view.scrollY = 1;
        Engine.Step();

        // At the end rows 17 to 19 fill the clip, with the last one centred at -100. The height of
        // 200 lies outside the clip, which ends at 150, so no row is found there.
        Assert.Equal("19", UICamera.ObjectAt(At(0, -100))?.Name);
        Assert.Null(UICamera.ObjectAt(At(0, 200)));
    }

    [Fact]
    public void A_centring_view_rests_with_a_row_in_its_middle()
    {
        var view = ShowList(""" , "UICenterOnChild": {} """);
        Engine.Drag(At(0, -100), At(0, 130));
        Engine.StepSeconds(4);

        var chosen = view.Owner.GetInTree<UICenterOnChild>()!.ChosenChild!;
        Assert.InRange(Root.Transform.PointToLocal(chosen.Transform.Position).Y, -1, 1);
        // Row 1 is in the middle at first. A drag of 230 units passes two more rows before any
        // coasting, so the choice is row 3 or a later one.
        Assert.InRange(int.Parse(chosen.Name), 3, 19);
    }

    [Fact]
    public void The_bar_and_the_wheel_scroll_and_the_bar_follows()
    {
        var bar = Show("""
            { "position": [100, 0, 0], "components": { "UIWidget": { "width": 20, "height": 300 },
              "ScrollBar": { "Origin": "Top" } } }
            """).Get<ScrollBar>()!;
        var view = ShowList();
        view.VerticalBar = bar;
        Engine.Step();
        // The bar reaches from 150 down to -150, so the pointer ends beyond it and the fraction
        // stops at 1.
        Engine.Drag(At(100, 140), At(100, -200));
        Assert.Equal(1, view.Fraction.Y, 0.001f);

        // The pointer has to be over the list for the wheel to reach it.
        Engine.MoveMouse(At(0, 0));
        Engine.Send(new InputEvent.Wheel(2));
        Engine.StepSeconds(2);
        // Twenty rows less the three in view leave 2000 - 300 = 1700 units to scroll. The wheel
        // goes back by 160 of them, 80 for each of its two units.
        Assert.Equal(1 - 160f / 1700, bar.value, 0.01f);
    }

    /// <summary>
    /// The press lands on row 1. Switching it off ends the drag, unless a wrapped list is
    /// registered with it; switching off row 4 has no effect on the drag.
    /// </summary>
    [Theory]
    [InlineData("1", false, 0)]
    [InlineData("1", true, 50)]
    [InlineData("4", false, 50)]
    public void Switching_off_the_pressed_row_ends_the_drag_unless_a_wrapped_list_is_registered(string row, bool wraps, int moved)
    {
        var (view, dragger) = (ShowList(), Find<UIDragScrollView>(row));
        var top = view.Transform.LocalPosition.Y;
        dragger.RegisterWrapContent(wraps ? view : null);
        Engine.Press(At(0, 0));
        dragger.Owner.IsOn = false;
        Engine.MoveMouse(At(0, 50));
        Assert.Equal(top + moved, view.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_sideways_list_springs_back_from_its_start_coasts_and_jumps_to_its_end()
    {
        var cells = Enumerable.Range(0, 20).Select(cell =>
            $$"""{ "name": "{{cell}}", "components": { "UISprite": { "Box": {} }, "UIDragScrollView": {} } }""");
        var view = Show($$"""
            { "components": { "UIPanel": { "ClipSize": [300, 100] }, "UIScrollView": { "Axes": "Horizontal" } },
              "children": [{ "components": { "UIGrid": {} }, "children": [{{string.Join(',', cells)}}] }] }
            """).Get<UIScrollView>()!;
        view.ScrollToStart();
        Engine.Step();
        var start = view.Transform.LocalPosition;

        // The view is at its start already, so pulling it to the right goes past the edge and has
        // to spring back.
        Engine.Press(At(0, 0));
        Engine.MoveMouse(At(20, 0));
        Engine.MoveMouse(At(150, 0));
        Engine.Release();
        Engine.StepSeconds(3);
        Assert.True(Vector3.Distance(start, view.Transform.LocalPosition) < 0.5f);

        Engine.Drag(At(100, 0), At(-100, 0));
        Engine.StepSeconds(4);
        Assert.InRange(view.Fraction.X, 0.05f, 1);

        view.scrollX = 1;
        Engine.Step();
        // The last of the three cells in view is centred at 100.
        Assert.Equal("19", UICamera.ObjectAt(At(100, 0))?.Name);
    }

    /// <summary>
    /// The extra text goes in after the grid's component, so it has to begin with a comma.
    /// </summary>
    private UIScrollView ShowList(string onGrid = "")
    {
        var rows = Enumerable.Range(0, 20).Select(row =>
            $$"""{ "name": "{{row}}", "components": { "UISprite": { "Box": {} }, "UIDragScrollView": {} } }""");
        var view = Show($$"""
            { "components": { "UIPanel": { "ClipSize": [100, 300] }, "UIScrollView": {} },
              "children": [{ "components": { "UIGrid": { "Columns": 1 } {{onGrid}} },
                "children": [{{string.Join(',', rows)}}] }] }
            """).Get<UIScrollView>()!;
        // The rows then lie at 100, 0 and -100, with row 1 in the middle, on which the tests'
        // positions rely.
        view.ScrollToStart();
        Engine.Step();
        return view;
    }
}
