/*
 * Launches the same missile over and over to show that pooled effects come back for reuse: after
 * warming up, neither the number of scene objects nor the allocated bytes may grow. Launch takes a
 * missile from the pool, sets its flight and plays it; the client's steps then carry it on to its
 * follow-up, efx_hit. The last figure leaves out the steps and recycles each missile at once.
 */
using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>A missile with a trail and a fading glow, which flies a curve and leaves a burst of sparks and a number.</summary>
internal sealed class PooledEffects : IBenchmark
{
    private const string Missile = """
        { "components": {
            "FXController": {}, "Trail": { "SharedMaterials": [{ "Shader": "Particles/Additive" }] },
            "CEffectMove": { "listEffect": [{ "triggeredType": "OverTriggered", "skillName": "efx_hit" }] } },
          "children": [{ "components": {
            "Efx_RenderAlpha": { "to": 0 }, "Efx_TramsScale": { "to": [2, 2, 2] }, "EfxAlpahFallOff": {},
            "ParticleEmitter": { "SharedMaterials": [{ "Shader": "Particles/Additive" }], "Rate": 60 } } }] }
        """;

    private const string Hit = """
        { "components": {
            "FXController": { "duration": 0.1 }, "Efx_ParticlePlayer": {},
            "ParticleEmitter": { "SharedMaterials": [{ "Shader": "Particles/Additive" }], "Burst": 20 } } }
        """;

    public IEnumerable<Figure> Run()
    {
        using var client = new TestGame().WithAvatars().WithNumbers()
            .Archive("efx_missile", Missile).Archive("efx_hit", Hit).Start();
        var target = client.Spawn(1);
        var pool = CEfxManager.getInstance()!;

        Action flyOne = () =>
        {
            Launch(pool);
            client.Step(2);
        };
        Action hitOne = () =>
        {
            CBattleManager.getInstance().onFollowBlood(target.uid, "120", 1, 0, 0);
            flyOne();
        };
        // The first 100 flights fill the pools. The next 9,900 bring the total to 10,000 and may
        // not add a single object.
        Repeat(hitOne, 100);
        var early = CountObjects();
        Repeat(hitOne, 9_900);
        yield return Figure.AtMost("effects.objects_gained_from_100_to_10000", CountObjects() - early, "objects", 0);
        yield return Figure.AtMost("effects.whole_flight_with_follow_up", Measure.BytesPerCall(flyOne), "bytes", 0);

        Action playOne = () => Launch(pool).Recycle(true);
        yield return Figure.AtMost("effects.play_and_recycle", Measure.BytesPerCall(playOne), "bytes", 0);
    }

    private static FXController Launch(CEfxManager pool)
    {
        var effect = pool.getEffect("efx_missile")!;
        // The flight data is made only when the effect has none, so a reused missile allocates
        // nothing here; its values are set anew at every launch.
        var flight = effect.efxOrder.moveParam ??= new EffectMoveData();
        (flight.path, flight.direction, flight.endPos, flight.speed) = (1, 8, new Vector3(3, 0, 0), 20);
        pool.createAndPlay(effect);
        return effect;
    }

    private static void Repeat(Action action, int times)
    {
        for (var i = 0; i < times; i++)
            action();
    }

    /// <summary>
    /// Counts objects that are switched off as well, since a leak of resting effects would
    /// otherwise go unseen.
    /// </summary>
    private static int CountObjects() => Scenes.Roots.Sum(root => root.GetAllInTree<Transform>(includeOff: true).Count);
}
