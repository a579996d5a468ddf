namespace Caravan.Widgets.Tests;

/// <summary>
/// A UI root on a 1280x720 screen, where a unit is a pixel, and a host that writes down what the widgets ask of it.
/// </summary>
public abstract class UiTest : IWidgetHost, IDisposable
{
    protected UiTest()
    {
        Toolkit.Connect(this);
        Root = WidgetRoot.Create(Layers.Back2d);
    }

    protected TestEngine Engine { get; } = new();

    protected WidgetRoot Root { get; }

    /// <summary>Each as "id:key".</summary>
    protected List<string> Events { get; } = [];

    protected bool IsGateOpen { get; set; } = true;

    protected List<(string Name, Action<string, EngineObject?> Finish)> Loads { get; } = [];

    protected Dictionary<string, EngineObject> Kept { get; } = [];

    protected List<bool> Presses { get; } = [];

    protected static DrawItem[] Drawn => DrawList.Current.Views[0].Items.ToArray();

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    void IWidgetHost.SendEvent(string eventId, SceneObject target, string key, string viewName) => Events.Add($"{eventId}:{key}");

    bool IWidgetHost.AskGate(string function, Transform widget) => IsGateOpen;

    void IWidgetHost.ReportPress(bool isPressed) => Presses.Add(isPressed);

    EngineObject? IWidgetHost.FindKept(string name) => Kept.GetValueOrDefault(name);

    void IWidgetHost.Keep(string name, EngineObject asset) => Kept[name] = asset;

    void IWidgetHost.Load(string name, Action<string, EngineObject?> loaded) => Loads.Add((name, loaded));

    /// <summary>The pixel at a distance from the middle of the screen.</summary>
    protected static Vector2 At(float x, float y) => new(Screen.Width / 2f + x, Screen.Height / 2f + y);

    protected SceneObject Show(string json)
    {
        var view = TestEngine.Spawn(json, Root.Transform);
        Engine.Step(2);
        return view;
    }

    protected T Show<T>(string fields, string widget = "") where T : Component =>
        Show($$"""{ "components": { {{widget}} "{{typeof(T).Name}}": { {{fields}} } } }""").Get<T>()!;

    protected static Atlas NewAtlas(string name, params AtlasSprite[] sprites)
    {
        var atlas = SceneObject.NewTemplate(name).Add<Atlas>();
        (atlas.Texture, atlas.Sprites) = (new Texture(64, 64), new SpriteTable(sprites));
        return atlas;
    }

    /// <summary>The quads of the frame that have a size, in UI units.</summary>
    protected static List<Vertex[]> DrawnQuads() =>
    [
        .. Drawn.SelectMany(item => item.Mesh.Vertices.Slice(item.Submesh.Start / 6 * 4, item.Submesh.Count / 6 * 4).ToArray()
            .Select(vertex =>
                vertex with { Position = Vector3.Transform(vertex.Position, item.Placement) * WidgetRoot.Height / 2 })
            .Chunk(4)).Where(quad => quad[0].Position != quad[2].Position),
    ];

    /// <summary>Shows the objects that the JSON lists, separated by commas.</summary>
    protected void ShowAll(string children) => Show($$"""{ "name": "view", "children": [{{children}}] }""");

    protected T Find<T>(string name) where T : Component =>
        Root.Owner.GetAllInTree<T>(includeOff: true).First(component => component.Name == name);

    protected void Deliver(string name, EngineObject asset) => Loads.Single(load => load.Name == name).Finish(name, asset);
}
