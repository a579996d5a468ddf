/*
 * Drives the avatar registry of a running test game and checks which avatars it holds, shows,
 * animates and hands back to the object pool. The base class gets a game with an extra archive for
 * ava_m_box; through it the tests reach the client, the registry and Me, the own avatar under uid
 * 1. A test spawns avatars by uid, steps frames so that the registry's repeated checks can run,
 * and then reads layers, positions or pool state. A pooled object outlives its uid, so several
 * tests spawn a further uid and compare object identity to see what the next user inherits.
 */
namespace Caravan.Client.Tests;

public sealed class RegistryTests() : AvatarTest(game => game.Archive("ava_m_box"))
{
    private static CPoolManager Pools => CPoolManager.GetInstance();

    /// <summary>
    /// A static avatar far from the own one has its animation switched off. Clearing it frees the
    /// object for uid 3, which must not inherit the stopped animation. Waiting for IsOn to become
    /// false matters, since otherwise the last assertion would hold without any reset.
    /// </summary>
    [Fact]
    public void The_next_user_of_a_static_avatar_that_rested_far_away_is_animated()
    {
        Avatars.CreateStaticAvatar(2);
        var far = Client.Spawn(2, 50, 50);
        Client.StepUntil(() => !far.m_animation!.IsOn);
        Avatars.ClearStaticAvatar();

        Assert.Same(far, Client.Spawn(3));
        Assert.True(far.m_animation!.IsOn);
    }

    /// <summary>
    /// Requests made before CreateMyself have to wait: after ten frames there is still no ava_m_box
    /// template. Once the own avatar is requested, uid 1 finishes loading first and uid 2 follows.
    /// The other two requests end differently: uid 9, marked isUI, is not registered, and uid 8
    /// with its empty path yields the single error.
    /// </summary>
    [Fact]
    public void Scripts_spawn_others_only_once_the_own_avatar_is_asked_for()
    {
        Client.Relaunch();
        Client.WaitForMain();
        var loaded = Client.Record("ava_base.LoadAvatarFinished");
        Client.Run("""
            function record(uid, path)
                local data = CAvatarData()
                data.uid, data.assetPath, data.avaType, data.posX, data.posZ = uid, path, AvatarType.MONSTER, 3, 4
                return data
            end
            avatars = CAvatarManager.getInstance()
            local shown = record(9, "ava_m_box")
            shown.isUI = true
            for _, data in ipairs { shown, record(8, ""), record(2, "ava_m_box") } do avatars:CreateAvatar(data) end
            """);
        Client.Step(10);
        Assert.Null(Pools.GetTempObj("ava_m_box"));

        Client.Run("avatars:CreateMyself(record(1, 'ava_p_hero1'))");
        Client.StepUntil(() => loaded.Count == 2);

        Assert.Equal([1u, 2u], loaded.Select(call => ((CAvatarData)call[1]!).uid));
        var (me, other) = (Avatars.GetCAvatar(1)!, Avatars.GetCAvatar(2)!);
        Assert.Null(me.Transform.Parent);
        Assert.Equal("UsingGoContainer", other.Transform.Parent!.Name);
        AssertAt(other, 3, 4);
        Assert.Equal(Layers.AvatarHide, me.headTransform.Owner.Layer);
        Assert.Equal(2, Client.Eval<int>("avatars.m_dicAvatar[2].moveMotion.uType"));
        Assert.False(Avatars.IsHaveCAvatar(9));
        Assert.Contains("asset path is null", Assert.Single(Client.Errors));
    }

    /// <summary>
    /// The rows fit coordinates rounded down to cells and a reach of 8 cells around cell 0: 8.9
    /// falls in cell 8 and is near, 9 is in cell 9, and -8.1 falls in cell -9. The two avatars
    /// react differently to distance: the walker moves to the hidden layer, while the static one
    /// keeps its layer and loses its animation.
    /// </summary>
    [Theory]
    [InlineData(8.9f, -8, true)]
    [InlineData(9, 0, false)]
    [InlineData(0, -8.1f, false)]
    public void Avatars_are_shown_and_static_ones_animated_within_a_square_of_cells(float x, float z, bool isNear)
    {
        Avatars.CreateStaticAvatar(3);
        var (walker, statue) = (Client.Spawn(2, x, z), Client.Spawn(3, x, z));
        Client.Step(3);

        Assert.Equal((isNear, isNear ? Layers.Avatar : Layers.AvatarHide), (walker.mIsVisible, walker.headTransform.Owner.Layer));
        Assert.Equal((isNear, Layers.Avatar), (statue.m_animation!.IsOn, statue.Owner.Layer));
    }

    /// <summary>
    /// Here cells are cut toward zero, not rounded down. The bag at 0.4 lies in cell 0, and so does
    /// a player at -0.5, who becomes a wall; at -1.2 the cell is -1 and the layer stays. A monster
    /// in the bag's cell is left alone.
    /// </summary>
    [Theory]
    [InlineData(AvatarType.PLAYER, -0.5f, Layers.Wall)]
    [InlineData(AvatarType.PLAYER, -1.2f, Layers.Avatar)]
    [InlineData(AvatarType.MONSTER, -0.5f, Layers.Avatar)]
    public void A_player_on_the_truncated_cell_of_a_drop_bag_is_a_wall(AvatarType type, float x, int layer)
    {
        var avatar = Client.Spawn(2, x, 3, type);
        Client.Spawn(3, 0.4f, 3, AvatarType.DROPBAG);
        Client.Step(4);

        Assert.Equal(layer, avatar.Owner.Layer);
    }

    /// <summary>
    /// One bad layer name must not end the pass for the avatars after it: uid 3 still turns into a
    /// wall on the bag's cell and the far static avatar still stops. Twelve frames with a single
    /// error show that the failure is not logged again at each check. Correcting the name is enough
    /// for the avatar to leave the hidden layer.
    /// </summary>
    [Fact]
    public void An_unknown_layer_is_one_error_and_the_other_checks_go_on()
    {
        Avatars.CreateStaticAvatar(5);
        var misnamed = Client.Spawn(2, 1, 1);
        misnamed.mLayer = "Avatr";
        var onBag = Client.Spawn(3, 0.5f, 3);
        Client.Spawn(4, 0.4f, 3, AvatarType.DROPBAG);
        var statue = Client.Spawn(5, 50, 50);
        Client.Step(12);

        Assert.Equal((Layers.AvatarHide, Layers.Wall, false), (misnamed.Owner.Layer, onBag.Owner.Layer, statue.m_animation!.IsOn));
        Assert.EndsWith("Avatar 2 keeps its layer: there is no layer named 'Avatr'.", Assert.Single(Client.Errors));

        misnamed.mLayer = "Avatar";
        Client.Step(4);
        Assert.Equal(Layers.Avatar, misnamed.Owner.Layer);
    }

    /// <summary>
    /// Server positions come in hundredths of a unit. 250 becomes 2.5, cell 2, middle 2.5; -130
    /// becomes -1.3, which is cut to cell -1, middle -0.5. Rounding down would end at -1.5 instead.
    /// The move for uid 77, which was not spawned, must pass without effect.
    /// </summary>
    [Fact]
    public void A_server_move_runs_to_the_middle_of_the_truncated_cell()
    {
        var other = Client.Spawn(2);
        Avatars.MoveAvatar(77, Vector3.Zero, 0);
        Avatars.MoveAvatar(2, new Vector3(250, 999, -130), 0);
        Client.Step(2);
        Assert.Equal("run", ClipOf(other));

        Client.StepSeconds(1);
        AssertAt(other, 2.5f, -0.5f, 0.1f);
        Assert.Equal("idle", ClipOf(other));
    }

    /// <summary>
    /// The second RemoveAvatar must not put the object into the pool twice, or uid 3 and uid 4
    /// would share it; the NotSame check guards that. The scale, the charge and the hanging effect
    /// are left over on purpose, so that the next user shows whether they were cleared.
    /// </summary>
    [Fact]
    public void A_removed_avatar_comes_back_from_the_pool_at_rest_and_without_its_effects()
    {
        var first = Client.Spawn(2);
        var effect = HangEffect(first.hookTransform, "efx_glow");
        first.Transform.LocalScale = new Vector3(3);
        first.moveMotion.Charge(new Vector3(50, 0, 0), 1, 0);
        Avatars.RemoveAvatar(2);
        Avatars.RemoveAvatar(2);
        Assert.False(Avatars.IsHaveCAvatar(2));
        Client.Step();
        Assert.False(first.Owner.IsActive);

        Assert.Same(first, Client.Spawn(3, 5, 5));
        Assert.NotSame(first, Client.Spawn(4));
        AssertAt(first, 5, 5);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.False(effect.Transform.IsWithin(first.Transform));
    }

    /// <summary>
    /// Uid 1 is already taken by Me when this load ends. The new object goes switched off under the
    /// pool's transform, the registry keeps the first one, and LoadAvatarFinished is not called, so
    /// scripts don't learn of a second avatar.
    /// </summary>
    [Fact]
    public void A_second_load_of_a_uid_is_parked_and_kept_from_the_scripts()
    {
        var loaded = Client.Record("ava_base.LoadAvatarFinished");
        Avatars.CreateAvatar(new CAvatarData { uid = 1, assetPath = TestAvatars.Hero });
        Client.Step(4);

        Assert.Empty(loaded);
        Assert.Same(Me, Avatars.GetCAvatar(1));
        Assert.False(Assert.Single(Pools.mPoolTrans.Children.ToArray()).Owner.IsOn);
    }

    /// <summary>
    /// A looping effect doesn't end by itself, so it must be stopped when its avatar is cleared.
    /// Otherwise it would show again as soon as uid 3 activates the same object, and curShowCount
    /// would stay at 1.
    /// </summary>
    [Fact]
    public void A_looping_effect_of_a_cleared_static_avatar_does_not_come_back_on_the_objects_next_user()
    {
        TestArchive.Template("efx_wing", """{ "components": { "FXController": { "IsLoop": true } } }""")
            .WriteTo(GlobalPath.PATH_ASSETBUNDLE);
        Avatars.CreateStaticAvatar(2);
        var statue = Client.Spawn(2);
        var effects = CEfxManager.getInstance()!;
        var wing = effects.getEffect("efx_wing", statue.Transform)!;
        effects.createAndPlay(wing);
        Assert.Equal((true, 1), (wing.Owner.IsActive, effects.curShowCount));

        Avatars.ClearStaticAvatar();
        Assert.Same(statue, Client.Spawn(3));
        Client.Step();

        Assert.Equal((false, 0), (wing.Owner.IsActive, effects.curShowCount));
        Assert.Empty(Client.Errors);
    }

    /// <summary>
    /// After the clearing, uid 2 still has its head plate while its object already serves uid 3.
    /// Removing uid 2 may therefore take the plate but must neither switch the object off nor offer
    /// it to the pool; the null from GetGameObject shows that no hero is free there.
    /// </summary>
    [Fact]
    public void Removing_a_cleared_static_avatar_takes_its_plate_but_not_the_objects_next_user()
    {
        Avatars.CreateStaticAvatar(2);
        var statue = Client.Spawn(2);
        statue.AddPlate();
        Avatars.ClearStaticAvatar();
        Assert.Same(statue, Client.Spawn(3));
        Assert.NotNull(AvatarInfoUI.getInstance().GetHeadUI(2));

        Avatars.RemoveAvatar(2);
        Client.Step();

        Assert.True(statue.Owner.IsActive);
        Assert.Null(Pools.GetGameObject(TestAvatars.Hero));
        Assert.Null(AvatarInfoUI.getInstance().GetHeadUI(2));
    }

    /// <summary>
    /// ClearAvatars leaves uid 1 registered, so Me can still be used after it.
    /// ClearAllAvatarsImmediate takes the own avatar as well, and both objects are inactive without
    /// a further frame.
    /// </summary>
    [Fact]
    public void Clearing_spares_the_own_avatar_unless_it_is_immediate()
    {
        var other = Client.Spawn(2);
        Avatars.ClearAvatars();
        Assert.Equal([1u], Avatars.m_dicAvatar.Keys);

        Avatars.ClearAllAvatarsImmediate();
        Assert.Null(Avatars.GetMyself());
        Assert.False(Me.Owner.IsActive || other.Owner.IsActive);
    }

    /// <summary>
    /// Destroying the object directly bypasses RemoveAvatar. The move and the frame checks must
    /// pass over the dead object without an error, and a new spawn of uid 2 must deliver a live
    /// one.
    /// </summary>
    [Fact]
    public void A_destroyed_avatar_is_skipped_and_its_uid_can_be_spawned_again()
    {
        var lost = Client.Spawn(2);
        lost.AddPlate();
        lost.Owner.DestroyNow();
        Avatars.MoveAvatar(2, Vector3.Zero, 0);
        Client.Step(4);

        Assert.True(Client.Spawn(2).Owner.IsActive);
        Assert.Empty(Client.Errors);
    }

    /// <summary>
    /// A bone that isn't found is replaced by the avatar's root. Adding bones changes nothing until
    /// initPoint looks them up again, and under the name ava_p_hero2 the right weapon is found at
    /// Bone025.
    /// </summary>
    [Fact]
    public void Bones_and_mark_points_are_found_by_name_and_the_root_stands_in()
    {
        Assert.Equal(("Bip001 Head", "Bip001 Spine1"), (Me.headTransform.Name, Me.hookTransform.Name));
        Assert.Same(Me.Transform, Me.leftWeaponTransform);

        Me.Owner.AddChild("Bone001");
        Me.Owner.AddChild("Bone025");
        Me.Owner.AddChild("hidden").IsOn = false;
        Assert.Same(Me.Transform, Me.rightWeaponTransform);
        Me.Name = "ava_p_hero2";
        Me.initPoint();
        Assert.Equal("Bone025", Me.rightWeaponTransform.Name);

        // The empty entry and the object that is switched off are dropped, and the result doesn't
        // follow the order of the text. Mark points are thus no match, index by index, for the
        // names passed in.
        Me.unserialMarkPoint("Bone001;;hidden;Bip001");
        Assert.Equal(["Bip001", "Bone001"], Me.lstMarkPoint.Select(point => point.Name));

        // ClearWeaponTransform detaches what hangs on a weapon bone unless the effect has
        // remove_parent set to false, which is why one of two otherwise equal effects stays.
        var (passing, lasting) = (HangEffect(Me.rightWeaponTransform, "efx_a"), HangEffect(Me.rightWeaponTransform, "efx_b"));
        lasting.remove_parent = false;
        Me.ClearWeaponTransform();
        Assert.Equal((false, true), (passing.Transform.IsWithin(Me.Transform), lasting.Transform.IsWithin(Me.Transform)));
    }

    /// <summary>
    /// The script's call to SetCapsuleController leaves the existing CharacterController as the one
    /// collider in the tree. A new radius set on avatarCapsule reaches that body through
    /// UpdataCapsuleController, while the height keeps its 1.8.
    /// </summary>
    [Fact]
    public void The_first_collision_body_stays_and_can_be_resized()
    {
        Client.SetGlobal("me", Me);
        Client.Run("me:SetCapsuleController(0); me.avatarCapsule.radius = 2; me:UpdataCapsuleController()");

        var body = Assert.IsType<CharacterController>(Assert.Single(Me.Owner.GetAllInTree<Collider>()));
        Assert.Equal((2, 1.8f), (body.Radius, body.Height));
    }
}
