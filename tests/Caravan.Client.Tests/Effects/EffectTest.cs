namespace Caravan.Client.Tests;

/// <summary>
/// A client with a plain effect "efx_a", whose frames last an eighth of a second, so that times add up exactly.
/// </summary>
public abstract class EffectTest : IDisposable
{
    protected EffectTest()
    {
        Client = new TestGame().Archive("efx_a", """{ "components": { "FXController": {} } }""").Start();
        Client.FrameTime = 0.125;
        Pool = CEfxManager.getInstance()!;
    }

    protected TestClient Client { get; }

    protected CEfxManager Pool { get; }

    public void Dispose()
    {
        Client.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Define(string name, string json) =>
        TestArchive.Template(name, json).WriteTo(GlobalPath.PATH_ASSETBUNDLE);

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, but it is {actual}.");

    protected FXController Play(string name = "efx_a", Action<EfxOrder>? fill = null)
    {
        var effect = Pool.getEffect(name, null, true)!;
        fill?.Invoke(effect.efxOrder);
        Pool.createAndPlay(effect);
        return effect;
    }
}
