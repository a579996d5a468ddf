using System.Numerics;
using Caravan.Widgets;

namespace Caravan.Testing;

/// <summary>A client with one view, "view" to Lua, in the middle of a screen whose pixels are UI units.</summary>
public sealed class TestView : IDisposable
{
    public static readonly Vector2 Middle = new(640, 360);

    private const string Script = """
        local seen = {}
        function main() end
        function HandleEvent(id, data)
            local text = tostring(data)
            if describe then text = describe(data) elseif data then text = data.m_strTargetKey end
            seen[#seen + 1] = id .. ":" .. text
        end
        function takeSeen()
            local all = table.concat(seen, " ")
            seen = {}
            return all
        end
        function part(path, type) return view.Transform:Find(path).Owner:Get(type) end
        """;

    public TestView(string json)
    {
        Client = new TestGame().Main(Script).Start();
        Root = TestEngine.Spawn(json, CCamera.getInstance().uiMain!.Transform);
        Root.SetTreeLayer(Layers.Back2d);
        Client.SetGlobal("view", Root);
        Client.Step(2);
    }

    public TestClient Client { get; }

    public SceneObject Root { get; }

    public Transform this[string path] => Root.Transform.Find(path)!;

    /// <summary>A window of 200 by 200 with a recycled list whose step is 50. Callbacks are the script's to give.</summary>
    public static string RecycledList(
        ArrangeDirection direction = ArrangeDirection.Up_to_Down, string start = "[0, 75, 0]") => $$"""
        { "components": {
            "UIPanel": { "ClipSize": [200, 200] }, "UIScrollView": {},
            "CLoopScrollView": { "itemPrefab": "row", "scrollView": "/", "itemParent": "rows", "maxRowNum": 8, "height": 50,
                                 "width": 50, "itemStartPos": {{start}}, "arrangeDirection": "{{direction}}" } },
          "children": [
            { "name": "row", "on": false, "components": { "UILabel": { "width": 50, "height": 50, "Fit": "Shrink" },
                                                          "UIDragScrollView": {} } },
            { "name": "rows" }] }
        """;

    /// <summary>The same window with a wrapped list of seven children.</summary>
    public static string WrappedList(Axes axes = Axes.Vertical) => $$"""
        { "components": { "UIPanel": { "ClipSize": [200, 200] }, "UIScrollView": { "Axes": "{{axes}}" } },
          "children": [{ "name": "rows", "components": { "UIWrapContent": { "itemSize": 50 } }, "children": [
            {{string.Join(',', Enumerable.Range(0, 7).Select(index => $$"""
                { "name": "row{{index}}",
                  "components": { "UILabel": { "width": 50, "height": 50, "Fit": "Shrink" }, "UIDragScrollView": {} } }
                """))}}] }] }
        """;

    public T Get<T>(string path = "") where T : class => this[path].Owner.Get<T>()!;

    /// <summary>The events that reached Lua since the last call, as "id:key" or as the script's "describe" says.</summary>
    public string TakeEvents()
    {
        Client.Step();
        return Client.Eval<string>("takeSeen()");
    }

    /// <summary>Where an object is, in UI units from the middle of the screen.</summary>
    public Vector2 PlaceOf(Transform place) => Root.Transform.Parent!.PointToLocal(place.Position).AsVector2();

    public void Dispose() => Client.Dispose();
}
