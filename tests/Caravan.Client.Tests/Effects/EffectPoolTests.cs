/*
 * Checks the effect pool, CEfxManager, through the life of its instances: lending, playing by an
 * order, the limit on how many play at once, and the return to the pool. The tests share the
 * client, the pool and the Play and Define helpers of the base class. Most compare whether an
 * effect is on with curShowCount, because a slot that is not given back would in time block new
 * effects. Frames last an eighth of a second, so a duration or delay of 0.5 takes four steps.
 */
namespace Caravan.Client.Tests;

public sealed class EffectPoolTests : EffectTest
{
    [Fact]
    public void A_script_plays_an_effect_is_called_back_at_its_end_and_gets_the_same_instance_again()
    {
        // The variables pool and effect are global in Lua, so that the later calls to Run and Eval
        // can reach them.
        Client.Run("""
            pool = CEfxManager.getInstance()
            effect = pool:getEffect("efx_a", nil, false)
            local order = effect.efxOrder
            order.pos, order.scale, order.layer, order.duration, order.key = Vector3(1, 2, 3), Vector3(), "Effect", 0.5, "k"
            order.param, order.callback = "done", function(param) answer = param end
            """);
        var effect = Client.Eval<FXController>("effect");
        Assert.False(effect.Owner.IsOn);

        Client.Run("pool:createAndPlay(effect)");
        // The duration of 0.5 has just been used up; the effect is still on and ends in the next
        // frame.
        Client.Step(4);
        Assert.Equal((true, Layers.Effect), (effect.Owner.IsActive, effect.Owner.Layer));
        // The order's scale is zero, which leaves the effect at its normal size instead of
        // shrinking it to nothing.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        // The search by position takes x and z, so the height of 2 plays no part.
        Assert.Equal((effect, effect), (Pool.getEfxByKey("k"), Pool.getEfxByNameAndPos("efx_a", 1, 3)));
        Assert.Null(Pool.getEfxByNameAndPos("efx_a", 1, 3.01f));
        Assert.Null(Client.Eval("answer"));

        Client.Step();
        Assert.Equal("done", Client.Eval("answer"));
        // The end switches the instance off, gives back its slot and parks it under the pool's
        // object.
        Assert.Equal((false, 0, "PoolManager"), (effect.Owner.IsOn, Pool.curShowCount, effect.Transform.Parent!.Name));
        // Key and layer are reset for the next user, while the order keeps the position it was
        // given.
        Assert.Equal((null, "Default", new Vector3(1, 2, 3)), (effect.key, effect.layer, effect.efxOrder.pos));
        Assert.Same(effect, Pool.getEffect("efx_a"));
    }

    [Fact]
    public void At_the_limit_only_a_forced_order_plays()
    {
        for (var i = 0; i < CEfxManager.MaxCount; i++)
            Play();

        // At the limit this call gives no instance, whereas Play below still gets one, whose order
        // is then turned down.
        Assert.Null(Pool.getEffect("efx_a"));
        var refused = Play();
        Assert.False(refused.Owner.IsOn);
        // The refused instance went back to the pool, so the forced order gets the same one.
        Assert.Same(refused, Play(fill: order => order.isForce = true));
        // The forced effect plays without taking the count above ten.
        Assert.Equal((true, 10), (refused.IsPlay, Pool.curShowCount));
    }

    /// <summary>
    /// The layer must be checked both for an order that plays at once and for one that waits.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.5)]
    public void An_order_on_a_misspelt_layer_is_one_error_and_leaves_no_slot_taken(double delay)
    {
        // Ten orders are as many as the limit allows, so if each kept its slot, the effect played
        // afterwards would be refused.
        Client.Run($$"""
            pool = CEfxManager.getInstance()
            for i = 1, 10 do
                local effect = pool:getEffect("efx_a", nil, false)
                effect.efxOrder.layer, effect.efxOrder.delay = "Efect", {{delay}}
                pool:createAndPlay(effect)
            end
            """);
        // Five frames carry the delayed orders past their 0.5 seconds.
        Client.Step(5);

        Assert.Equal(10, Client.Errors.Count(error => error.Contains("The effect 'efx_a' is not played: there is no layer named 'Efect'.")));
        // Together with the line before, this shows one error per order and no others.
        Assert.Equal(10, Client.Errors.Count);
        Assert.Equal(0, Pool.curShowCount);
        var effect = Play();
        Assert.True(effect.IsPlay);
        Assert.NotNull(Pool.getEffect("efx_a"));
    }

    [Fact]
    public void A_script_that_plays_an_instance_on_a_misspelt_layer_gets_the_error_and_nothing_starts()
    {
        Define("efx_b", """
            { "components": { "FXController": {}, "Efx_SetActive": {} },
              "children": [{ "name": "part", "components": { "Efx_SetActive": {} } }] }
            """);
        // pcall keeps the exception inside the script and returns its message as the second value.
        Client.Run("""
            effect = CEfxManager.getInstance():getEffect("efx_b", nil, false)
            effect.efxOrder.layer = "Efect"
            ok, problem = pcall(effect.play, effect)
            """);
        var effect = Client.Eval<FXController>("effect");

        Assert.Contains("There is no layer named 'Efect'.", Client.Eval<string>("problem"));
        // The layer is rejected before anything is switched on, so the failed call leaves no
        // half-started effect.
        Assert.Equal((false, false), (effect.Owner.IsOn, effect.IsPlay));
        // The same instance plays once its order is corrected, and the layer also reaches its
        // child.
        Client.Run("effect.efxOrder.layer = 'Effect' effect:play()");
        Assert.Equal((true, Layers.Effect), (effect.Owner.IsActive, effect.Transform.Find("part")!.Owner.Layer));
    }

    [Fact]
    public void A_delayed_order_counts_at_once_shows_when_its_time_has_come_and_loses_its_callback()
    {
        // A callback that did run would throw, and the check for an empty error list below catches
        // that even if the exception is only logged.
        var effect = Play(fill: order => (order.delay, order.callback) = (0.5f, _ => Assert.Fail("Called back.")));
        Client.Step(3);
        // The waiting order already takes a slot although nothing is visible yet.
        Assert.Equal((false, 1), (effect.Owner.IsOn, Pool.curShowCount));
        Client.Step();
        Assert.True(effect.Owner.IsOn);
        Client.StepSeconds(3);
        Assert.Equal((false, 0), (effect.Owner.IsOn, Pool.curShowCount));
        Assert.Empty(Client.Errors);
    }

    [Fact]
    public void A_callback_may_return_its_instance_and_play_it_anew()
    {
        var effect = Play();
        // The callback runs while the pool is ending this effect. What the pool does after it must
        // not switch off the new play or give back the slot a second time, which would leave the
        // count at 0.
        effect.efxOrder.callback = _ =>
        {
            effect.Recycle(true);
            Play();
        };
        Client.StepSeconds(3);
        Assert.Equal((true, 1), (effect.IsPlay, Pool.curShowCount));
    }

    [Fact]
    public void Over_random_histories_the_count_is_that_of_the_counted_effects_and_nothing_is_lent_twice()
    {
        // Looping effects do not end by themselves, so the histories decide when one stops.
        Define("efx_a", """{ "components": { "FXController": { "IsLoop": true } } }""");
        var highest = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            // The seed fixes the history, so a failure can be repeated by its number.
            var (random, history) = (new Random(seed), new PoolHistory(Client, Pool));
            // Each history starts from an emptied pool with none to three effects preloaded.
            Pool.clearAllEfxBuff();
            Pool.preLoadEfx("efx_a", random.Next(4));
            for (var i = 0; i < 200; i++)
            {
                history.Act(random);
                highest = Math.Max(highest, Pool.curShowCount);
            }
        }
        // Equality proves two things: the limit is not exceeded, and the histories do reach it.
        Assert.Equal(CEfxManager.MaxCount, highest);
        Assert.Empty(Client.Errors);
    }

    [Theory]
    [InlineData("efx_missing", "")]
    [InlineData("efx_missing", "efx_missing_too")]
    [InlineData("efx_hollow", "efx_a")]
    public void An_effect_that_cannot_be_loaded_gives_none_and_one_error(string name, string standIn)
    {
        Define("efx_hollow", "{}");
        (GlobalPath.isRelease, CDefaultAssetManager.getInstance().default_efx) = (false, standIn);

        Assert.Null(Pool.getEffect(name));
        Assert.Contains(name, Assert.Single(Client.Errors));
        // An instance made before the failure was noticed must not stay in the scene.
        Assert.Null(SceneObject.Find(name));
    }

    [Fact]
    public void The_default_effect_stands_in_but_is_not_preloaded()
    {
        CDefaultAssetManager.getInstance().default_efx = "efx_a";
        Pool.preLoadEfx("efx_a", 3);
        // Preloading the effect that serves as the default parks no instance in the pool.
        Assert.Equal(0, CPoolManager.GetInstance().mPoolTrans.ChildCount);
        Assert.Equal("efx_a", Pool.getEffect("efx_missing")!.Name);
    }

    [Fact]
    public void Clearing_destroys_the_preloaded_and_the_playing_but_spares_those_that_are_not_recycled()
    {
        Pool.preLoadEfx("efx_a", 3);
        // Parked instances are switched off, so the search must include those. The list is kept to
        // see later which of them survive.
        var parked = CPoolManager.GetInstance().mPoolTrans.Owner.GetAllInTree<FXController>(includeOff: true);
        var (playing, spared) = (Play(), Play());
        spared.dontRecycle = true;
        // The two plays took the first two preloaded instances in order, which leaves the third
        // one parked.
        Assert.Equal([playing, spared, parked[2]], parked);

        Pool.clearAllEfxBuff();

        // Of the three only the one marked dontRecycle lives on: the other playing effect and the
        // parked one are destroyed.
        Assert.Equal([spared], parked.Where(Liveness.IsAlive));
        // The spared effect still belongs to its user and must not be lent again.
        Assert.NotSame(spared, Pool.getEffect("efx_a"));
    }

    /// <summary>
    /// In the second case other effects take up the whole limit while the parent is off.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, CEfxManager.MaxCount)]
    public void A_parent_that_is_switched_off_ends_a_single_play_but_a_looping_effect_comes_back_counted_while_there_is_room(
        bool isFull, bool comesBack, int count)
    {
        Define("efx_wing", """{ "components": { "FXController": { "IsLoop": true } } }""");
        var parent = new SceneObject("avatar");
        var single = Pool.getEffect("efx_a", parent.Transform)!;
        var wing = Pool.getEffect("efx_wing", parent.Transform)!;
        Pool.createAndPlay(single);
        Pool.createAndPlay(wing);
        Assert.Equal(2, Pool.curShowCount);

        parent.IsOn = false;
        // Switching the parent off gives back the slots of both effects below it.
        Assert.Equal(0, Pool.curShowCount);
        for (var i = 0; isFull && i < CEfxManager.MaxCount; i++)
            Play();
        parent.IsOn = true;

        // The single play stays off in both cases. The loop takes a slot again only if one is
        // free, so the count is 1 with room and stays at the limit without.
        Assert.Equal((false, comesBack, count), (single.Owner.IsActive, wing.Owner.IsActive, Pool.curShowCount));
        Client.StepSeconds(3);
        // Three seconds end the single plays that filled the pool, which leaves the loop if it
        // came back.
        Assert.Equal(comesBack ? 1 : 0, Pool.curShowCount);
        // Recycling must not lower the count for a loop that did not get a slot again, or it would
        // fall below zero.
        wing.Recycle(true);
        Assert.Equal(0, Pool.curShowCount);
    }

    [Fact]
    public void A_single_effect_that_was_stopped_but_left_on_stays_off_when_its_parent_comes_back()
    {
        Define("efx_kept", """{ "components": { "FXController": { "remove_parent": false } } }""");
        var parent = new SceneObject("avatar");
        var effect = Pool.getEffect("efx_kept", parent.Transform)!;
        Pool.createAndPlay(effect);
        effect.stop();
        // With remove_parent false, stopping ends the play but leaves the object on.
        Assert.True(effect.Owner.IsActive);

        parent.IsOn = false;
        // Switching on again must not be taken for a loop coming back: the effect stopped before
        // its parent went off.
        parent.IsOn = true;
        Assert.Equal((false, false), (effect.Owner.IsActive, effect.IsPlay));
    }

    [Fact]
    public void Particles_scaled_to_nothing_stay_at_nothing_and_keep_to_numbers()
    {
        Define("efx_c", """{ "components": { "FXController": {}, "ParticleEmitter": { "StartSize": 2 } } }""");
        var effect = Play("efx_c");
        // The zero must not become a divisor at the next call: going from scale 0 to 2 by their
        // ratio would give a value that is not a number.
        effect.scaleParticlesEffectOld(0);
        effect.scaleParticlesEffectOld(2);
        Assert.Equal(0, effect.Owner.Get<ParticleEmitter>()!.StartSize);
    }

    [Fact]
    public void An_effect_binds_its_textures_scales_with_the_UI_and_takes_render_queues()
    {
        // Property and texture names are lists split at the bar and matched by place: _A gets
        // te_a, _B gets te_lost, and _C has an empty name.
        Define("efx_b", """
            { "components": {
                "FXController": { "mListMaterial": [{}], "mListProperty": ["_A|_B|_C"], "mListTextureName": ["te_a|te_lost|"] },
                "ParticleEmitter": { "SharedMaterials": [{}], "StartSize": 2 } },
              "children": [{ "on": false, "components": {
                "SkinRenderer": { "SharedMaterials": [{}] }, "Efx_RenderUVOffset": {} } }] }
            """);
        var (own, standIn) = (new Texture(1, 1), new Texture(1, 1));
        CPoolManager.GetInstance().CacheTempObj("te_a", own);
        // This texture takes the place of te_lost, which is not cached; the empty name stays
        // without a texture.
        CPoolManager.GetInstance().CacheTempObj("te_default_for_assets", standIn);

        var effect = Play("efx_b", order => order.layer = "Back2d");
        effect.SetRenderQAfterOvla(3000);
        effect.scaleParticlesEffectOld(3);
        // Scales count from the original size and do not add up: 2 becomes 6 and then 4, not 12.
        effect.scaleParticlesEffectOld(2);

        // The textures are bound on the material that the instance shares with the cached prefab.
        var bound = ((SceneObject)CPoolManager.GetInstance().GetTempObj("efx_b")!).Get<FXController>()!.mListMaterial![0]!;
        Assert.Equal((own, standIn, null), (bound.GetTexture("_A"), bound.GetTexture("_B"), bound.GetTexture("_C")));
        // The queues rise by one for each renderer in tree order, and the child that is switched
        // off gets one too.
        Assert.Equal([3000, 3001], effect.Owner.GetAllInTree<Renderer>(true).Select(renderer => renderer.SharedMaterial!.Queue));
        var emitter = effect.Owner.Get<ParticleEmitter>()!;
        Assert.Equal((ParticleScaling.Hierarchy, 4), (emitter.Scaling, emitter.StartSize));
    }
}
