/*
 * Measures allocations, rebuilds, draw calls and relative times of widget frames in two scenes.
 * LargePanel leaves 1,000 cells alone, then changes one or all of them; MovingPlates shifts 200
 * cells spread over 40 panels. Both build their cells with AddCell, step a few frames to settle,
 * and change texts with Flip. They are lazy iterators, so each measurement runs when its figure is
 * asked for, in the order written.
 */
using Caravan.Widgets;

namespace Caravan.Benchmarks;

/// <summary>A panel of 1,000 boxes with a label each: what it costs when nothing, one label or everything changes.</summary>
internal sealed class WidgetDrawing : IBenchmark
{
    /// <summary>
    /// Concat starts the second scene only when the first is exhausted, and by then the first
    /// engine has been disposed.
    /// </summary>
    public IEnumerable<Figure> Run() => LargePanel().Concat(MovingPlates());

    private static IEnumerable<Figure> LargePanel()
    {
        using var engine = new TestEngine();
        var root = WidgetRoot.Create(Layers.Back2d);
        var labels = Enumerable.Range(0, 1000).Select(index => AddCell(root.Owner, index)).ToList();
        var widgets = root.Owner.GetAllInTree<UIWidget>();
        var panel = root.Owner.Get<UIPanel>()!;
        engine.Step(3);

        // Taken after the settling steps and before the measured ones, so that the first builds
        // are not counted.
        var rebuilds = panel.RebuildCount;
        yield return Figure.AtMost("widgets.unchanged.allocated", Measure.BytesPerCall(() => engine.Step()), "bytes", 0);
        yield return Figure.AtMost("widgets.unchanged.rebuilt", panel.RebuildCount - rebuilds, "widgets", 0);
        yield return Figure.AtMost("widgets.draw-calls", DrawList.Current.Views[0].Items.Length, "calls", 1);
        yield return Figure.AtMost("widgets.one-label/all", Measure.TimeRatio(ChangeOne, ChangeAll), "x", 0.1);

        void ChangeOne()
        {
            Flip(labels[500]);
            engine.Step();
        }

        void ChangeAll()
        {
            labels.ForEach(Flip);
            // The exclusive or toggles a box between 30 and 31 wide; with 0 it leaves a label's
            // width as it was.
            widgets.ForEach(static widget => widget.width ^= widget is UISprite ? 1 : 0);
            engine.Step();
        }
    }

    // As head plates are kept: 200 of them, five to a panel, all placed anew in every frame.
    private static IEnumerable<Figure> MovingPlates()
    {
        using var engine = new TestEngine();
        var root = WidgetRoot.Create(Layers.Back2d);
        var panels = Enumerable.Range(0, 40).Select(_ => root.Owner.AddChild("plates").Add<UIPanel>()).ToList();
        var labels = Enumerable.Range(0, 200).Select(index => AddCell(panels[index / 5].Owner, index)).ToList();
        engine.Step(3);

        var rebuilds = panels.Sum(panel => panel.RebuildCount);
        yield return Figure.AtMost("widgets.moving.allocated", Measure.BytesPerCall(Move), "bytes", 0);
        yield return Figure.AtMost("widgets.moving.rebuilt", panels.Sum(panel => panel.RebuildCount) - rebuilds, "widgets", 0);
        yield return Figure.AtMost("widgets.moving/rewritten", Measure.TimeRatio(Move, MoveAndRewrite), "x", 0.5);

        void Move()
        {
            // The label's parent is its box. No coordinate from AddCell is zero, so negating it
            // moves the box in every call, and a second call brings it back.
            foreach (var label in labels)
                label.Transform.Parent!.LocalPosition *= -1;
            engine.Step();
        }

        void MoveAndRewrite()
        {
            labels.ForEach(Flip);
            Move();
        }
    }

    /// <summary>
    /// The new text always differs from the old one, so no call assigns an equal text.
    /// </summary>
    private static void Flip(UILabel label) => label.text = label.text == "金币 120" ? "金币 340" : "金币 120";

    private static UILabel AddCell(SceneObject root, int index)
    {
        var box = root.AddChild("cell").Add<UISprite>();
        (box.Box, box.width, box.height) = (new BoxStyle { Radius = 4 }, 30, 26);
        // Forty cells to a row, 32 apart across and 28 between rows: cell 41 lands at (-592,
        // -312).
        box.Transform.LocalPosition = new Vector3(index % 40 * 32 - 624, index / 40 * 28 - 340, 0);
        var label = box.Owner.AddChild("label").Add<UILabel>();
        Flip(label);
        return label;
    }
}
