/*
 * Fills a list from Lua with 100 and with 100,000 rows, scrolls it through its middle, and reports
 * the ratio of the times and the difference in live labels. Run hands each list template and its
 * script to Compare, which keeps one view for both lengths. Cost refills the list, times Sweep and
 * leaves the label count in liveItems, so the figures can be built only after the ratio has been
 * measured.
 */
using System.Numerics;
using Caravan.Widgets;

namespace Caravan.Benchmarks;

/// <summary>Whole frames of scrolling to and fro through the middle of a list, with a script that fills each new row.</summary>
internal sealed class ListBenchmark : IBenchmark
{
    private const int FewRows = 100, ManyRows = 100_000;
    private const int FramesEachWay = 40;

    // The texts are the same for both lengths, so that only the list's own cost differs.
    private const string Recycled = """
        local list = view:Get("CLoopScrollView")
        list:Init(count, function(index, row) row.Owner:Get("UILabel").text = index % 10 end, nil)
        list:GotoIndex(count // 2, count)
        """;

    private const string Wrapped = """
        local list = part("rows", "UIWrapContent")
        list.maxIndex = count
        list.onInitializeItem = function(row, _, index) row:Get("UILabel").text = index % 10 end
        list:ReStart()
        view:Get("UIScrollView"):JumpTo(list:getRealIndexShouldSpringPOS(count // 2))
        """;

    public IEnumerable<Figure> Run() =>
        [.. Compare("recycled", TestView.RecycledList(), Recycled), .. Compare("wrapped", TestView.WrappedList(), Wrapped)];

    private static Figure[] Compare(string name, string template, string fill)
    {
        using var view = new TestView(template);
        var scroll = view.Get<UIScrollView>();
        var liveItems = new Dictionary<int, int>();

        // The first 40 frames move by 30 each and the next 40 by -30, so the offsets of a sweep
        // sum to zero and repeated sweeps cover the same stretch.
        void Sweep()
        {
            for (int frame = 0; frame < 2 * FramesEachWay; frame++)
            {
                scroll.MoveBy(new Vector2(0, frame < FramesEachWay ? 30 : -30));
                view.Client.Step();
            }
        }

        double Cost(int rows)
        {
            // The count becomes a local of the same chunk, in front of the script that reads it.
            // Filling stays outside the timed part.
            view.Client.Run($"local count = {rows} {fill}");
            double seconds = Measure.SecondsPerCall(Sweep, 5);
            liveItems[rows] = view["rows"].Owner.GetAllInTree<UILabel>().Count;
            return seconds;
        }

        Measure.WarmUp(() => Cost(FewRows));
        double ratio = Measure.Ratio(() => Cost(ManyRows), () => Cost(FewRows), rounds: 60);
        if (view.Client.Errors is [var error, ..])
            throw new InvalidOperationException(error);

        return
        [
            Figure.AtMost($"lists.{name}-100000-vs-100-rows", ratio, "x", 1.2),
            Figure.AtMost($"lists.{name}-live-items-difference", Math.Abs(liveItems[ManyRows] - liveItems[FewRows]), "items", 0),
        ];
    }
}
