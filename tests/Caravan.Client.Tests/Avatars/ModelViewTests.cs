/*
 * Checks the views that show an avatar model inside the user interface: dressing, turning, clicks,
 * clips and the events they report. Show spawns a view under the main UI camera, and ModelOf finds
 * the figure that the view hangs below itself as "ui_avatar". Models load over several frames, so
 * tests step until one is there before they look at it.
 */
namespace Caravan.Client.Tests;

public sealed class ModelViewTests() : AvatarTest(game => game
    .Archive("ava_n_guide", TestAvatars.HeroWith("stand3", "idle3", "die2"))
    .Archive("efx_gmjl_die2", """{ "components": { "FXController": { "duration": 2 } } }"""))
{
    private static readonly Vector2 s_middle = new(640, 360);

    [Theory]
    [InlineData(nameof(CAvatarModel))]
    [InlineData(nameof(CAvatarTavernModel))]
    public void A_preview_dresses_the_copy_and_leaves_the_own_avatar_alone(string type)
    {
        Client.Dress(Me, "body_a", "weapon_a");
        var view = Show<TurntableView>(type);
        view.assetName = "";

        view.UpdateElement =
            new CAvatarElementData { part = "body", partAssetName = "body_b", partFolderName = TestAvatars.Hero };
        Client.StepUntil(() => Outfit(ModelOf(view)) == "body_b weapon_a");
        // Merges the own avatar once more, so that a body_b which had wrongly reached its parts
        // would show in the next assertion.
        Me.avatarElementUpdate!.MergePart();

        Assert.Equal("body_a weapon_a", Outfit(Me.Owner));
        Assert.Equal(Layers.AvatarUI, ModelOf(view).Layer);

        static string Outfit(SceneObject figure) =>
            string.Join(' ', figure.Get<SkinRenderer>()!.SharedMaterials.Select(material => material!.Name));
    }

    [Fact]
    public void A_clip_waits_for_the_model_which_turns_under_a_drag_and_reports_clicks()
    {
        var view = Show<CAvatarModel>(fields: """ "canClick": true, "eventID": "HERO" """);
        view.assetName = TestAvatars.Hero;
        // There is no avatar to play on yet; the view has to remember the clip until the model is
        // loaded.
        view.Play("run");
        Client.StepUntil(() => view.getCavatar() is not null);
        Assert.Equal("run", ClipOf(view.getCavatar()!));

        Client.Drag(s_middle, s_middle + new Vector2(10, 0), frames: 1);
        Assert.Equal(150, ModelOf(view).Transform.LocalAngles.Y, precision: 2);
        Client.Click(s_middle);
        Assert.Equal("HERO", Client.Events[^1].Id);
    }

    [Theory]
    [InlineData(0, 350)]
    [InlineData(400, 0)]
    public void The_effect_camera_view_turns_only_under_a_press_on_its_collider(float x, float angle)
    {
        TestEngine.Spawn("""{ "name": "EffectCamera", "components": { "Camera": {}, "UICamCtrl": {} } }""");
        var view = TestEngine.Spawn($$"""
            { "position": [0, 50, 0],
              "components": { "BoxCollider": {}, "CEffectModel": { "initAssetName": "{{TestAvatars.Hero}}" } } }
            """).Get<CEffectModel>()!;
        Client.Step(2);

        // From the middle, 20 pixels of vertical drag turn the model from 0 to -10 degrees, read
        // back as 350. A press 400 pixels to the side misses the collider, so the angle stays 0.
        Client.Drag(s_middle + new Vector2(x, 0), s_middle + new Vector2(x, 20), frames: 1);

        Assert.Equal(angle, ModelOf(view).Transform.LocalAngles.Y, precision: 2);
    }

    [Fact]
    public void The_guide_stands_into_idling_and_reports_its_death_when_the_effect_is_over()
    {
        var guide = Show<CAvatarGuideModel>(
            fields: """ "initAssetName": "ava_n_guide", "loadCompEventID": "READY", "eventID": "DONE" """);
        Client.StepUntil(() => Client.Events.Count > 0);
        guide.PlayAnim("stand3", loop: true);
        Client.StepSeconds(0.7);
        Assert.True(ModelOf(guide).Get<ClipPlayer>()!.Find("idle3")!.IsPlaying);

        guide.PlayAnim("die2", loop: false);
        Client.StepUntil(() => guide.Transform.Find("efx_gmjl_die2") is not null);
        // The effect lasts 2 s. After 1.8 s the model is already off but DONE must still be out;
        // the next 0.4 s pass the end. Counting the events in between makes a DONE that came too
        // early fail the test.
        Client.StepSeconds(1.8);
        Assert.False(ModelOf(guide).IsOn);
        var heard = Client.Events.Count;
        Client.StepSeconds(0.4);
        Assert.Equal(["DONE"], Client.Events.Skip(heard).Select(each => each.Id));
    }

    private static SceneObject ModelOf(Component view) => view.Transform.Find("ui_avatar")!.Owner;

    /// <summary>
    /// The fields are pasted as JSON members into the component. When T is a base type, the type
    /// argument names the component to create, and the view is still found through T.
    /// </summary>
    private T Show<T>(string? type = null, string fields = "") where T : Component
    {
        var view = TestEngine.Spawn(
            $$"""{ "components": { "UIWidget": { "CatchesPresses": true }, "{{type ?? typeof(T).Name}}": { {{fields}} } } }""",
            CCamera.getInstance().uiMain!.Transform);
        Client.Run("CLoginManager.getInstance():Destroy()");
        Client.Step();
        return view.Get<T>()!;
    }
}
