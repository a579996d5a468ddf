/*
 * Checks which objects the pool manager destroys and which it leaves alive when they are replaced,
 * cleaned out or caught in a change of scene. xUnit creates the class anew for each test, so each
 * one starts a game of its own and disposes it at the end.
 */
namespace Caravan.Client.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly TestClient _client = new TestGame().Resource("scenes/Field.json", "{}").Start();
    /// <summary>
    /// Fields are initialised in order, so the game is running before the manager is fetched.
    /// </summary>
    private readonly CPoolManager _pools = CPoolManager.GetInstance();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_template_is_destroyed_only_by_another_that_takes_its_name()
    {
        SceneObject old = SceneObject.NewTemplate("a"), current = SceneObject.NewTemplate("a");
        // Caching current a second time must not destroy it, as it only replaces itself.
        Array.ForEach([old, current, current], template => _pools.CacheTempObj("a", template));
        _pools.CacheDontDestroyObj("a", current);

        Assert.False(old.IsAlive());
        Assert.Equal((null, current), (_pools.GetTempObj("a"), _pools.FindObjectFromObjectPool("a")));
    }

    [Fact]
    public void Cleaning_the_keep_alive_pool_destroys_objects_and_leaves_assets()
    {
        SceneObject view = SceneObject.NewTemplate("view"), atlas = SceneObject.NewTemplate("atlas");
        var text = new TextAsset([]);
        _pools.CacheDontDestroyObj("view", view);
        // Pooled as a component, yet cleaning destroys the object that carries it.
        _pools.CacheDontDestroyObj("atlas", atlas.Add<CDontDestroy>());
        _pools.CacheDontDestroyObj("text", text);

        Array.ForEach(["view", "text"], _pools.CleanDontDestroyObj);
        Assert.Equal((null, text, true), (_pools.FindObject("view"), _pools.FindObject("text"), atlas.IsAlive()));
        // Null empties the whole pool.
        _pools.CleanDontDestroyObj(null);
        Assert.Equal((null, true, false), (_pools.FindObject("text"), text.IsAlive(), atlas.IsAlive()));
    }

    [Fact]
    public void Parked_instances_outlive_a_scene_and_those_in_use_do_not()
    {
        SceneObject used = new(), parked = new(), last = new();
        Array.ForEach([used, parked, last], instance => _pools.CacheGameObject("a", instance));
        // Takes out used, the oldest, so it counts as in use.
        _pools.GetGameObject("a");
        Scenes.Load("Field");
        _client.Step();

        Assert.Equal((false, parked), (used.IsAlive(), _pools.GetGameObject("a")));
        _pools.CleanGameObjectPool();
        Assert.Equal((true, false), (parked.Transform.Parent.IsAlive(), last.IsAlive()));
    }
}
