/*
 * Runs scripted lists and grids in a test client and checks which rows stand in the window after
 * flings, jumps and range changes. Script snippets write each row's number into its label, so the
 * checks can read back from the labels which row stands where. FlingAndJump is the scenario that
 * the recycled and the wrapped list share. It measures through FirstOfFullWindow, RowsInOrder and
 * RowsInSight, each of which builds on the next. A forward vector points from one row to the next,
 * so the same checks serve vertical and horizontal lists.
 */
using System.Numerics;
using Caravan.Widgets;
using static Caravan.Testing.TestView;

namespace Caravan.Client.Tests;

public sealed class ListTests
{
    /// <summary>
    /// Init hands out numbers from 1, so the index is the label's text as it stands.
    /// </summary>
    private const string FillRecycled = """
        list, scroll = view:Get("CLoopScrollView"), view:Get("UIScrollView")
        list:Init(1000, function(index, row) row.Owner:Get("UILabel").text = index end, nil)
        """;

    /// <summary>
    /// The real index counts from 0 here, hence the + 1. ReStart comes after the range and the
    /// callback because it fills the rows from them.
    /// </summary>
    private const string FillWrapped = """
        list, scroll = part("rows", "UIWrapContent"), view:Get("UIScrollView")
        list.maxIndex = 1000
        list.onInitializeItem = function(row, _, index) row:Get("UILabel").text = index + 1 end
        list:ReStart()
        """;

    /// <summary>
    /// The numbers x and y are the forward vector. The list starts 75 against it: for Up_to_Down,
    /// (0, -1) gives a start of (0, 75), which puts row 1 at -75 along the list, flush with the
    /// start of the window.
    /// </summary>
    [Theory]
    [InlineData(ArrangeDirection.Up_to_Down, 0, -1)]
    [InlineData(ArrangeDirection.Down_to_Up, 0, 1)]
    [InlineData(ArrangeDirection.Left_to_Right, 1, 0)]
    [InlineData(ArrangeDirection.Right_to_Left, -1, 0)]
    public void A_recycled_list_shows_the_right_rows_through_flings_and_jumps(ArrangeDirection direction, int x, int y)
    {
        using var view = new TestView(RecycledList(direction, $"[{-75 * x}, {-75 * y}, 0]"));
        view.Client.Run(FillRecycled);
        FlingAndJump(view, new Vector2(x, y), index => $"scroll:JumpTo(Vector3(0, 0, 0)) list:GotoIndex({index}, 1000)", keepsUp: false);
        // Rows that are switched off count too. Eight to ten objects for 1000 rows show that the
        // rows are reused.
        Assert.InRange(view.Root.GetAllInTree<UILabel>(includeOff: true).Count, 8, 10);
    }

    [Theory]
    [InlineData(Axes.Vertical, 0, -1)]
    [InlineData(Axes.Horizontal, 1, 0)]
    public void A_wrapped_list_shows_the_right_rows_through_flings_and_jumps(Axes axes, int x, int y)
    {
        using var view = new TestView(WrappedList(axes));
        view.Client.Run(FillWrapped);
        // Both calls take the index from 0, so row 500 is asked for as 499. The first call places
        // the rows around that index, the second yields the position to scroll to.
        FlingAndJump(view, new Vector2(x, y), index => $"""
            list:WrapChildPosWithRealIndex({index - 1})
            scroll:JumpTo(list:getRealIndexShouldSpringPOS({index - 1}))
            """, keepsUp: true);
        // Index 999 is row 1000, the last one.
        view.Client.Run("scroll:JumpTo(list:getRealIndexShouldSpringPOS(999))");
        Assert.True(view.Client.Eval<bool>("list:isInBottom()"));
    }

    [Fact]
    public void A_drag_outlasts_the_row_that_it_began_on_and_a_jump_which_leaves_the_scroll_view_alone()
    {
        using var view = new TestView(RecycledList());
        view.Client.Run(FillRecycled);
        view.Client.Step();
        // The press lands on row 1. Ten moves of 25 make 250, which is five rows of 50, so row 6
        // comes first and the row under the press has left the window.
        view.Client.Press(Middle + new Vector2(0, 70));
        for (int step = 1; step <= 10; step++)
            view.Client.MoveMouse(Middle + new Vector2(0, 70 + step * 25));
        Assert.True(view.Get<UIScrollView>().IsHeld);
        Assert.Equal(6, FirstOfFullWindow(view, -Vector2.UnitY));

        var scrolled = view.Root.Transform.LocalPosition;
        view.Client.Run("list:GotoIndex(50, 1000)");
        // The jump changes the rows only: the drag is still held, and the content stays where the
        // drag had put it.
        Assert.Equal((true, scrolled), (view.Get<UIScrollView>().IsHeld, view.Root.Transform.LocalPosition));
    }

    [Fact]
    public void A_recycled_list_announces_its_rows_and_parks_them_when_it_is_closed()
    {
        using var view = new TestView(RecycledList());
        // The third argument of Init is called for a row that is parked. It gets -1 as the index,
        // so the text gathers "-1item1" and so on.
        view.Client.Run("""
            list, parked = view:Get("CLoopScrollView"), ""
            list.eventID = "row"
            list:Init(3, nil, function(index, row) parked = parked .. index .. row.Name end)
            """);
        // The event of row 1 is not among them; only the rows added after it are announced.
        Assert.Equal("row:2 row:3", view.TakeEvents());

        // Switching the list off and on parks its rows, and afterwards none is left below "rows".
        view.Root.IsOn = false;
        view.Root.IsOn = true;
        view.Client.Step();
        Assert.Equal("-1item1-1item2-1item3", view.Client.Eval("parked"));
        Assert.Equal(0, view["rows"].ChildCount);
    }

    [Fact]
    public void A_recycled_list_grows_by_one_row_in_front_a_frame_and_fills_behind_once_the_front_has_left_the_window()
    {
        using var view = new TestView(RecycledList());
        var list = view.Get<CLoopScrollView>();
        var frames = new List<string>();
        // Notes the first and the last row that the list holds, whether or not they are in sight.
        void Look() => frames.Add($"{list.itemsList[0].dataIndex}-{list.itemsList[^1].dataIndex}");

        view.Client.Run("""
            list = view:Get("CLoopScrollView")
            list.eventID = "row"
            list:GotoIndex(50, 100)
            """);
        Look();
        for (var frame = 0; frame < 3; frame++)
        {
            view.Client.Step();
            Look();
        }
        // Taking the events here empties the record, so the later check sees just the rows that
        // the move brings.
        var events = view.TakeEvents();

        // Two rows on, the front goes one row a frame, and a row comes behind for each.
        view.Get<UIScrollView>().MoveBy(new Vector2(0, 100));
        for (var frame = 0; frame < 3; frame++)
        {
            view.Client.Step();
            Look();
        }

        // The first entry is the state right after the jump, then come three frames before the
        // move and three after it. Row 48 is added in front first; 51 to 55 follow together in the
        // next frame.
        Assert.Equal(["49-50", "48-50", "48-55", "48-55", "49-56", "50-57", "50-57"], frames);
        Assert.Equal("row:49 row:50 row:48 row:51 row:52 row:53 row:54 row:55", events);
        Assert.Equal("row:56 row:57", view.TakeEvents());
        Assert.Empty(view.Client.Errors);
    }

    /// <summary>
    /// The start of -25 puts the requested row at 25 along the list. For index 2, row 1 lies at -25
    /// and row 3 at 75, while row 4 at 125 is out of sight. For index 3, row 1 lies at -75 and row
    /// 4 at 75.
    /// </summary>
    [Theory]
    [InlineData(2, "1 2 3")]
    [InlineData(3, "1 2 3 4")]
    public void A_recycled_list_whose_first_row_comes_into_the_window_from_in_front_fills_the_rest(int index, string rows)
    {
        using var view = new TestView(RecycledList(start: "[0, -25, 0]"));
        view.Client.Run($"{FillRecycled} list:GotoIndex({index}, 1000)");
        view.Client.Step(3);
        Assert.Equal(rows, string.Join(' ', RowsInOrder(view, -Vector2.UnitY).Select(row => row.Number)));
    }

    /// <summary>
    /// The jump moves the content back by two rows, so row 1 stands at 25 and the places at -75 and
    /// -25 belong to whatever precedes it. That is nothing for a plain range, 0 and -1 when both
    /// limits are -1, and 9 and 10 when ten rows wrap in a circle.
    /// </summary>
    [Theory]
    [InlineData("list.maxIndex = 0", "")]
    [InlineData("list.maxIndex = 2", "1 2")]
    [InlineData("list.minIndex, list.maxIndex = -1, -1", "-1 0 1 2")]
    [InlineData("list.maxIndex, list.wrapInCircle = 10, true", "9 10 1 2")]
    public void The_range_of_a_wrapped_list_decides_what_lies_before_its_first_row(string range, string rows)
    {
        using var view = new TestView(WrappedList());
        view.Client.Run($"{FillWrapped} {range} list:ReStart() scroll:JumpTo(Vector3(0, -100, 0))");
        // The first place in the window would hold the number -1, which is index -2.
        view.Client.Run("list:WrapChildPosWithRealIndex(-2)");
        // RowsInSight is used because the circle's step from 10 to 1 would fail the order check in
        // RowsInOrder.
        Assert.Equal(rows, string.Join(' ', RowsInSight(view, -Vector2.UnitY).Select(row => row.Number)));
    }

    [Fact]
    public void A_paged_grid_names_places_and_removes_its_items()
    {
        using var view = new TestView("""
            { "components": { "CMonGrid": { "m_sItemFileName": "slot", "m_nSize": 27 } },
              "children": [{ "name": "slot", "on": false, "components": { "UIWidget": {}, "UIButton": { "eventID": "e" } } }] }
            """);
        var grid = view.Get<CMonGrid>();
        grid.resetAll();
        // Pages are three by three with a step of 148 across. Item 23 is the sixth on the third
        // page, so it stands in column 6 + 2 = 8 of the middle row.
        Assert.Equal(new Vector3(8 * 148, 0, 0), grid.lstItems[23].Transform.LocalPosition);
        // One column right and one row down from the middle row is item 7, counted from 0.
        view.Client.Click(Middle + new Vector2(148, -126));
        Assert.Equal("e:slot(Clone)_7", view.TakeEvents());

        grid.size = 2;
        grid.resetAll();
        view.Client.Step();
        // Two items and the template "slot", which stays a child of the grid.
        Assert.Equal(3, view.Root.Transform.ChildCount);
    }

    [Fact]
    public void An_automatic_grid_closes_the_gap_of_a_child_that_is_switched_off()
    {
        using var view = new TestView("""
            { "components": { "UIGrid": {}, "CAutoGrid": {} }, "children": [{ "name": "a" }, { "name": "b" }] }
            """);
        view["a"].Owner.IsOn = false;
        view.Client.Step();
        // With "a" off, "b" takes the first cell.
        Assert.Equal(Vector3.Zero, view["b"].LocalPosition);
    }

    /// <param name="keepsUp">
    /// Whether the window stays full while the list is flung. A recycled list adds one row in front, or takes one away, in a
    /// frame; it is full again once the list has come to rest.
    /// </param>
    private static void FlingAndJump(TestView view, Vector2 forward, Func<int, string> jump, bool keepsUp)
    {
        Assert.Equal(1, FirstOfFullWindow(view, forward));

        // Three rows a frame, and then it coasts.
        void Fling(Vector2 way, int frames)
        {
            // A drag of 450 in three frames moves about 150 a frame, which is three rows of 50.
            view.Client.Drag(Middle + new Vector2(1), Middle + way * 450, frames: 3);
            for (int frame = 0; frame < frames; frame++)
            {
                view.Client.Step();
                if (keepsUp)
                    FirstOfFullWindow(view, forward);
                else
                    RowsInOrder(view, forward);
            }
            if (!keepsUp)
                view.Client.StepSeconds(2);
        }

        // A recycled list goes no further than it has rows, which it adds at one a frame.
        Fling(-forward, 40);
        // The drag alone covers nine rows, so row 10 is the least that can come first. The wrapped
        // list coasts on much further than the recycled one.
        Assert.InRange(FirstOfFullWindow(view, forward), keepsUp ? 20 : 10, keepsUp ? 100 : 20);

        // The recycled list adds a row in front first, and the rows behind once that has left the window.
        view.Client.Run(jump(500));
        view.Client.Step(keepsUp ? 1 : 3);
        Assert.Equal(500, FirstOfFullWindow(view, forward));
        Fling(forward, 3);
        Assert.InRange(FirstOfFullWindow(view, forward), 400, 490);

        // The first of these comes while the list is still coasting. The recycled list shows its last row where it shows any
        // other, at the start of the window.
        foreach (var (index, first) in new[] { (700, 700), (2, 2), (1000, keepsUp ? 997 : 1000), (1, 1) })
        {
            view.Client.Run(jump(index));
            view.Client.StepSeconds(2);
            // The recycled list shows row 1000 alone, which FirstOfFullWindow would reject.
            var shown = index == 1000 && !keepsUp ? Assert.Single(RowsInOrder(view, forward)).Number : FirstOfFullWindow(view, forward);
            Assert.Equal(first, shown);
        }

        Assert.Empty(view.Client.Errors);
    }

    private static int FirstOfFullWindow(TestView view, Vector2 forward)
    {
        var rows = RowsInOrder(view, forward);
        // Rows of 50 fill the window at -75, -25, 25 and 75. The limits of 74 leave one unit for
        // rounding, and the pattern needs at least two rows, so an empty window fails here too.
        Assert.True(rows is [{ Along: < -74 }, .., { Along: > 74 }], $"The window is not full: {string.Join(' ', rows)}");
        return rows[0].Number;
    }

    /// <summary>The rows in sight, which must follow each other at their step.</summary>
    private static List<(float Along, int Number)> RowsInOrder(TestView view, Vector2 forward)
    {
        var rows = RowsInSight(view, forward);
        // Each row is paired with its successor. An empty or a single row list makes no pairs and
        // passes.
        foreach (var (row, next) in rows.Zip(rows.Skip(1)))
            Assert.Equal((row.Number + 1, 50), (next.Number, MathF.Round(next.Along - row.Along)));
        return rows;
    }

    /// <summary>
    /// The dot product with forward turns a place into a distance along the list, so sorting by it
    /// gives list order in each direction. A row of 50 overlaps a window that reaches 100 either
    /// way while its middle is nearer than 125; the half less leaves out a row that just touches
    /// the edge.
    /// </summary>
    private static List<(float Along, int Number)> RowsInSight(TestView view, Vector2 forward) =>
    [
        .. view["rows"].Owner.GetAllInTree<UILabel>()
            .Select(row => (Along: Vector2.Dot(view.PlaceOf(row.Transform), forward), Number: int.Parse(row.text)))
            .Where(row => Math.Abs(row.Along) < 124.5f)
            .Order(),
    ];
}
