/*
 * Covers templates read from JSON: what a clone shares and what it copies, how "from" builds one
 * template on another, and how a bad file is reported. Sample and Stop are the types that the JSON
 * fills, and the constructor registers this assembly so that the name "Sample" can be found. Tests
 * write their files through the engine field, which exists before the constructor's body runs.
 */
namespace Caravan.Engine.Tests;

public sealed class TemplateTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public TemplateTests() => ComponentTypes.Register(typeof(Sample).Assembly);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_clone_points_at_its_own_parts_shares_assets_and_copies_lists()
    {
        _engine.WriteResource("txt/note.txt", "你好");
        var template = TestEngine.Template("""
            {
              "name": "root", "layer": "Avatar", "position": [1, 2, 3],
              "components": { "Sample": {
                "Note": "txt/note", "Tint": "#FF000080", "Stops": [ { "Place": "arm/hand", "Count": 2 } ] } },
              "children": [ { "name": "arm", "children": [ { "name": "hand", "components": { "Sample": { "Peer": "/" } } } ] } ]
            }
            """);
        // This object is outside the template, so the clone has no copy of it to point at and must
        // keep the reference as it is.
        var outsider = new SceneObject().Add<Sample>();
        template.Get<Sample>()!.Peer = outsider;

        var clone = template.Clone();

        var (sample, hand) = (clone.Get<Sample>()!, SceneObject.Find("root(Clone)/arm/hand")!);
        Assert.Equal(new Vector3(1, 2, 3), hand.Transform.Position);
        // The JSON gives a layer and a position to the root only; the hand takes the layer from it
        // and, with no offset of its own, stands at the same place.
        Assert.Equal(Layers.Avatar, hand.Layer);
        Assert.Same(sample, hand.Get<Sample>()!.Peer);
        Assert.Same(outsider, sample.Peer);
        Assert.Equal((hand.Transform, 2), (sample.Stops[0].Place, sample.Stops[0].Count));
        Assert.Same(BuiltInResources.Load<TextAsset>("txt/note"), sample.Note);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), sample.Tint);
        // The clone's stop now names the clone's hand. If the list or its Stop were shared, the
        // template's stop would have moved with it.
        Assert.True(template.Get<Sample>()!.Stops[0].Place!.Owner.IsTemplate);
        Assert.Null(SceneObject.Find("root"));
    }

    [Fact]
    public void A_template_made_from_another_changes_its_copy_only()
    {
        _engine.WriteResource("base.json", """
            { "children": [ { "name": "arm", "components": { "Sample": { "Tint": [0, 1, 0], "Small": 1 } } } ] }
            """);
        var original = BuiltInResources.Load<SceneObject>("base")!;

        var derived = TestEngine.Template("""
            { "from": "base", "children": [ { "name": "arm", "components": { "Sample": { "Small": 7 } } }, { "name": "leg" } ] }
            """);

        // The two "arm" entries merge by name, so there is one Sample and not two. It keeps the
        // base's Tint and takes the new Small, and "leg" makes the second child.
        var sample = Assert.Single(derived.GetAllInTree<Sample>());
        Assert.Equal((new Color(0, 1, 0), 7, 2), (sample.Tint, sample.Small, derived.Transform.ChildCount));
        Assert.Equal(1, original.GetInTree<Sample>()!.Small);
    }

    [Theory]
    [InlineData("{ \n ,", "line 2: not valid JSON")]
    [InlineData("[]", "$: expected an object, found a list")]
    [InlineData("""{ "positon": [0, 0, 0] }""", "$.positon: an object has no 'positon'")]
    [InlineData("""{ "children": [ {}, { "position": [1] } ] }""", "$.children[1].position: expected a list of 3 numbers")]
    [InlineData("""{ "layer": "Sky" }""", "$.layer: there is no layer 'Sky'")]
    [InlineData("""{ "components": { "Process": {} } }""", "$.components.Process: there is no component type 'Process'")]
    [InlineData("""{ "components": { "Sample": { "Tnit": 1 } } }""", "$.components.Sample.Tnit: Sample has no field 'Tnit'")]
    [InlineData("""{ "components": { "Sample": { "Small": 300 } } }""", "$.components.Sample.Small: 300 is out of range")]
    [InlineData("""{ "components": { "Sample": { "Peer": "a/b" } } }""", "$.components.Sample.Peer: there is no object at 'a/b'")]
    [InlineData("""{ "components": { "Sample": { "Note": "../x" } } }""", "$.components.Sample.Note: there is no TextAsset")]
    [InlineData("""{ "from": "bad" }""", "the file needs itself")]
    public void A_bad_template_gives_one_error_that_says_where(string json, string expected)
    {
        // Gives the "../x" case a real file outside the resources, which the load must not reach.
        _engine.Folder.Write("game/x.txt", "outside");
        _engine.WriteResource("bad.json", json);

        Assert.Null(BuiltInResources.Load<SceneObject>("bad"));

        // Only the start is compared, as some messages go on after the expected text. Single also
        // shows that one mistake does not set off a row of errors.
        Assert.StartsWith($"[Error] resources/bad.json: {expected}", Assert.Single(_engine.Errors));
        // A failed load must leave no half-built object in the scene.
        Assert.Empty(Scenes.Roots);
    }

    public sealed class Sample : Component
    {
        public TextAsset? Note;
        public Sample? Peer;
        public Color Tint;
        /// <summary>
        /// A byte, so the 300 in the bad template cannot fit.
        /// </summary>
        public byte Small;
        public List<Stop> Stops = [];
    }

    [Stored]
    public sealed class Stop
    {
        public Transform? Place;
        public int Count;
    }
}
