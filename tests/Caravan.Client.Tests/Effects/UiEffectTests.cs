/*
 * Checks the widget that shows an effect within the UI, along with the clipping of its particles
 * and the followers and floating words that track a place in the world. The constructor defines a
 * glowing effect and spawns one widget under the UI root. Show names an asset and steps the client
 * until the load ends, after which tests inspect the shown object or the events that reached the
 * scripts.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class UiEffectTests : EffectTest
{
    private readonly Transform _ui;
    private readonly CEfxOnUISet _widget;

    public UiEffectTests()
    {
        // The odd position shows whether the widget puts the effect at its own place. One material
        // has a particle shader and one has not, for the clipping test, and the half second of
        // duration gives a play an early end.
        Define("efx_glow", """
            { "position": [5, 5, 5], "components": { "FXController": { "duration": 0.5 } }, "children": [{ "components": {
                "ParticleEmitter": { "SharedMaterials": [{ "Shader": "Particles/Additive" }, { "Shader": "Caravan/Lit" }] } } }] }
            """);
        _ui = CCamera.getInstance().uiRoot!.Transform;
        // The widget's layer differs from the one expected of its effect, so a layer merely taken
        // over from the parent would be noticed.
        _widget = TestEngine.Spawn("""
            { "name": "slot", "layer": "Back2d", "components": {
                "CEfxOnUISet": { "targetKey": "k", "eventID": "TOUCHED", "finshEventID": "OVER" },
                "BoxCollider": { "Size": [100, 100, 1] } } }
            """, _ui).Get<CEfxOnUISet>()!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_effect_is_shown_at_its_scale_and_queue_also_when_it_is_replayed_or_replaced(float scale)
    {
        _widget.exfScale = scale;
        Show("efx_glow");
        AssertShown();
        // The three checks cover a fresh load, a replay of the same object and a clone handed in
        // directly, each of which must end in the same scale, layer and queue.
        _widget.setEfxActive(true);
        AssertShown();
        _widget.IsSharedMat = false;
        _widget.SetEfx((SceneObject)CLoaderManager.GetInstance().LoadSync("efx_glow")!);
        AssertShown();

        void AssertShown()
        {
            // The emitter sits on a child, so its layer and position show that the settings reach
            // down the tree.
            var emitter = _widget.efxObj!.GetInTree<ParticleEmitter>()!;
            AssertNear(new Vector3(scale * 360), _widget.efxObj.Transform.LocalScale);
            AssertNear(_widget.Transform.Position, emitter.Transform.Position);
            Assert.Equal((true, Layers.AvatarUI, 3500), (emitter.IsRunning, emitter.Owner.Layer, emitter.SharedMaterial!.Queue));
            Assert.Equal(scale != 1, emitter.Scaling == ParticleScaling.Hierarchy);
        }
    }

    [Fact]
    public void The_end_of_each_play_and_a_touch_reach_the_scripts()
    {
        Show("efx_glow");
        Client.StepSeconds(2);
        _widget.setEfxActive(true);
        Client.StepSeconds(2);
        Assert.Equal(["OVER", "OVER"], Client.Events.Select(heard => heard.Id));

        _widget.canClick = true;
        // The widget stands at the UI root's origin, which the middle of the screen hits.
        Client.Press(new Vector2(Screen.Width, Screen.Height) / 2);
        Client.Step();
        Assert.Equal(("TOUCHED", "k"), (Client.Events[^1].Id, ((TEventData)Client.Events[^1].Payload!).m_strTargetKey));
    }

    [Fact]
    public void A_load_that_is_no_longer_wanted_leaves_nothing_behind()
    {
        var loads = 0;
        _widget.onLoadFinish = () => loads++;
        // The second name is set with no frame in between, so the first load is overtaken. Only
        // the second may call back and leave a child.
        _widget.assetName = "efx_a";
        Show("efx_glow");

        Assert.Equal((1, 1), (loads, _widget.efxObj!.Transform.ChildCount));
        Assert.Null(SceneObject.Find("efx_a"));

        _widget.assetName = "efx_a";
        // Clearing in the middle of a load must also end the loading state, or whoever waits for
        // it would wait on.
        _widget.clearEfx();
        Assert.False(_widget.isLoading);
    }

    [Fact]
    public void An_effect_on_a_misspelt_layer_is_one_error_and_takes_the_place_of_none()
    {
        Show("efx_a");
        _widget.clearEfx();
        Client.Step();
        // The count is taken after the first effect is cleared and a frame has passed, and it
        // includes objects that are off, so a hidden leftover of the failed load would raise it.
        var effects = Scenes.GetAll<FXController>(includeOff: true).Count;
        // Only the case of the last letter differs from the real layer, so names must match
        // exactly.
        _widget.layerName = "avatarUi";
        Show("efx_a");

        Assert.Equal((null, effects), (_widget.efxObj, Scenes.GetAll<FXController>(includeOff: true).Count));
        Assert.EndsWith("The UI effect 'efx_a' is not shown: there is no layer named 'avatarUi'.", Assert.Single(Client.Errors));

        _widget.layerName = "avatarUI";
        Show("efx_glow");
        var shown = _widget.efxObj;
        _widget.layerName = "avatarUi";
        var clone = (SceneObject)CLoaderManager.GetInstance().LoadSync("efx_a")!;
        // A clone passed in by code throws, where a load by name logs an error. In both cases the
        // layer has to be checked before the old effect is given up, as the last assertion
        // requires.
        Assert.Throws<ArgumentException>(() => _widget.SetEfx(clone));
        Client.Step();
        Assert.Equal((shown, true, Layers.AvatarUI), (_widget.efxObj, shown.IsAlive(), shown!.Layer));
    }

    [Fact]
    public void A_missing_effect_is_shown_as_the_default_and_the_load_ends()
    {
        CDefaultAssetManager.getInstance().default_efx = "efx_glow";
        var loads = 0;
        _widget.onLoadFinish = () => loads++;

        Show("efx_missing");

        Assert.Equal((1, "ui_efxObj"), (loads, _widget.efxObj!.Name));
        // The widget keeps the name it was asked for, although it shows the default in its place.
        Assert.Equal("efx_missing", _widget.assetName);
    }

    [Fact]
    public void The_end_of_each_play_is_told_once()
    {
        Show("efx_glow");
        // Two frames make 0.25 seconds, half the duration, so nothing may be told yet. The two
        // seconds that follow leave many frames after the end, in which a repeated event would
        // show.
        Client.Step(2);
        Assert.Empty(Client.Events);
        Client.StepSeconds(2);
        Assert.Equal(["OVER"], Client.Events.Select(raised => raised.Id));

        _widget.setEfxActive(true);
        Client.StepSeconds(2);
        Assert.Equal(["OVER", "OVER"], Client.Events.Select(raised => raised.Id));
    }

    [Theory]
    [InlineData(true, 0, 3)]
    [InlineData(true, 200, 0)]
    [InlineData(false, 0, 0)]
    public void A_touch_on_the_widget_is_told_in_every_frame(bool canClick, float aside, int told)
    {
        _widget.canClick = canClick;
        Show("efx_glow");
        // The touch is aimed at the widget's place on the screen; 200 pixels aside misses its
        // collider.
        var middle = CCamera.getInstance().uiCamera.WorldToScreen(_widget.Transform.Position).AsVector2();
        Client.Press(middle + new Vector2(aside, 0));
        Client.Step();
        Client.Release();
        Client.Step(3);

        // The touch is told three times over the four frames stepped here, not once for the press.
        Assert.Equal(told, Client.Events.Count(raised => raised.Id == "TOUCHED"));
    }

    [Fact]
    public void Particle_materials_are_clipped_to_the_panel_and_others_are_left_alone()
    {
        var clip = TestEngine.Spawn("""
            { "position": [0, 180, 0],
              "components": { "UIPanel": { "ClipSize": [100, 180], "ClipCenter": [0, -36] }, "ParticleClip": {} } }
            """, _ui).Get<ParticleClip>()!;
        // The effect must be shown first, because clipping works on the materials it finds below
        // the widget.
        Show("efx_glow");

        clip.DoClip(_widget.Transform);

        var materials = _widget.efxObj!.GetInTree<Renderer>()!.SharedMaterials;
        Assert.Equal(["Particles/Additive_Clip", "Caravan/Lit"], materials.Select(material => material!.Shader.Name));
        // The clip's centre is at 180 - 36 = 144 and reaches 90 either way, from 54 to 234.
        // Divided by 360, that gives 0.15 and 0.65.
        Assert.Equal(0.15, materials[0]!.GetFloat("_MinY"), 4);
        Assert.Equal(0.65, materials[0]!.GetFloat("_MaxY"), 4);
    }

    [Fact]
    public void Followers_and_floating_words_stand_over_their_place_in_the_world()
    {
        var target = new SceneObject();
        var follower = TestEngine.Spawn("""{ "components": { "Efx_FollowAvatar": { "Offset": [0, 2, 0] } } }""", _ui);
        var word = TestEngine.Spawn("""{ "components": { "Efx_UIFloatWord": { "Offset": [0, 2, 0] }, "UILabel": {} } }""", _ui);
        follower.Get<Efx_FollowAvatar>()!.goTarget = target;
        target.Transform.Position = new Vector3(3, 0, 1);
        word.Get<Efx_UIFloatWord>()!.setPosition(target.Transform.Position);
        word.Get<Efx_UIFloatWord>()!.setText("暴击");
        Client.Step();

        var ui = CCamera.getInstance().uiCamera;
        // The offset lifts (3, 0, 1) to (3, 2, 1). World and UI have different cameras, so the
        // places are compared as screen points, to a tenth of a pixel.
        var expected = Camera.Main!.WorldToScreen(new Vector3(3, 2, 1)).AsVector2();
        Assert.All([follower, word], shown => Assert.InRange(
            Vector2.Distance(expected, ui.WorldToScreen(shown.Transform.Position).AsVector2()), 0, 0.1));
        Assert.Equal("暴击", word.Get<UILabel>()!.text);

        // A follower goes off together with its target.
        target.IsOn = false;
        Client.Step();
        Assert.False(follower.IsOn);
    }

    private void Show(string name)
    {
        _widget.assetName = name;
        Client.StepUntil(() => !_widget.isLoading);
    }
}
