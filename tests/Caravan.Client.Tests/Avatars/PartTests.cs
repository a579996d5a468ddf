/*
 * Checks how ordered parts are loaded and merged into the one skinned mesh of an avatar, and what
 * stays when that fails. Dress orders parts and waits for them, while Order leaves the waiting to
 * the test, which lets loads overlap. Worn reads the material names of the merged mesh; the test
 * parts name their material after themselves, so the result is the list of parts in use. Broken
 * parts come from the archives given to the constructor.
 */
namespace Caravan.Client.Tests;

public sealed class PartTests() : AvatarTest(game => game
    .Archive(new TestArchive("part_ava_p_hero1_body_text").With("note.txt", "no model")).Archive("part_ava_p_hero1_body_bare")
    .Archive(Triangle("hair_bare", bones: 0)).Archive(Triangle("weapon_heavy", bones: Mesh.MaxBones)))
{
    /// <summary>
    /// The shader that the parts are made with. The own avatar's body gets a variant with a suffix
    /// to this name, so lookups by this name find the body material of other avatars.
    /// </summary>
    private const string Plain = "DW/PlayerShader";

    [Fact]
    public void Parts_merge_into_one_mesh_on_bones_that_the_clips_drive()
    {
        var other = Client.Spawn(2);
        Client.Dress(other, "body_a", "weapon_a");
        // Taken before the body changes, to tell afterwards which objects were replaced and which
        // were kept.
        var (skin, oldHead, holder) = (SkinOf(other), other.headTransform, other.Transform.Find("Bone001"));
        Client.Dress(other, "body_b");
        other.animationMotion.play("run");
        Client.Step();

        Assert.Equal(["body_b", "weapon_a"], Worn(other));
        Assert.Equal((2, 6), (skin.Mesh!.Submeshes.Length, skin.Mesh.Vertices.Length));
        Assert.False(oldHead.IsAlive());
        // The new body brings a new head bone, while the weapon's holder is the same object as
        // before. Two children, the skeleton and the holder, show that nothing of the old skeleton
        // is left over.
        Assert.Equal([other.headTransform, holder], skin.Bones);
        Assert.Equal(2, other.Transform.ChildCount);
        Assert.Equal(1.8f, skin.Bones[0]!.Position.Y - other.Transform.Position.Y, 0.001);
    }

    [Fact]
    public void Parts_that_each_bring_some_of_the_skeleton_share_one()
    {
        Client.Dress(Me, "body_a", "hair_a", "body_b");

        var braid = Me.Transform.Find("Bip001/Bip001 Spine1/Bip001 Head/Braid");
        // The braid came with the hair, yet it must outlive the change from body_a to body_b and
        // hang in the same skeleton as the head, hence the single child below the avatar.
        Assert.Equal([Me.headTransform, braid], SkinOf(Me).Bones);
        Assert.True(braid.IsAlive() && Me.leftTransform != Me.Transform);
        Assert.Equal(1, Me.Transform.ChildCount);
    }

    [Fact]
    public void A_script_can_clear_the_weapon_bone()
    {
        Client.Dress(Me, "weapon_a");
        Me.initPoint();
        Assert.Equal("Bone001", Me.rightWeaponTransform.Name);

        Client.Run("CAvatarManager.getInstance():GetMyself().rightWeaponTransform = nil");
        // A cleared bone reads as the avatar's own transform, so callers still get a place to
        // attach to.
        Assert.Same(Me.Transform, Me.rightWeaponTransform);
    }

    [Fact]
    public void A_load_that_completes_late_does_not_replace_a_later_part()
    {
        Client.Dress(Me, "body_b");
        var merges = new List<object?>();
        Me.avatarElementUpdate!.callback = merges.Add;
        // The template of body_b is in memory from the first dressing, so body_a is the load that
        // completes late. Its arrival must neither replace the later order nor cause a second
        // merge; the three orders end in one callback.
        Me.Order("body_a");
        Me.Order("body_b");
        Me.Order("body_b");
        Client.StepUntil(() => CPoolManager.GetInstance().GetDontDestroyObj("part_ava_p_hero1_body_a") is not null);

        Assert.Equal(["body_b"], Worn(Me));
        Assert.Equal([1u], merges);
    }

    [Fact]
    public void Only_the_own_body_shows_through_scenery_and_tints_stay_with_their_avatar()
    {
        var other = Client.Spawn(2);
        Client.Dress(Me, "body_a", "weapon_a");
        Client.Dress(other, "body_a", "weapon_a");
        other.ChangeBrightness(3, Plain);
        other.ChangeColor(Color.Black, Plain);

        // Both avatars wear the same parts, so a tint written to a shared material would show up
        // on the own avatar as well. A shader that no part uses reads as brightness 1.
        Assert.Equal([Plain + "OccTrans", Plain], SkinOf(Me).SharedMaterials.Select(material => material!.Shader.Name));
        Assert.Equal(Color.Black, other.avatarElementUpdate!.GetMaterial("body_", Plain)!.Color);
        Assert.Equal((3, 1, 1), (other.GetBrightness(Plain), Me.GetBrightness(Plain), other.GetBrightness("unused")));
    }

    [Fact]
    public void A_wing_moves_to_the_new_skeleton_and_hides_with_its_avatar()
    {
        // Dressing waits for an archive read off the frame, which may take any number of frames.
        var wing = HangEffect(Me.hookTransform, "efx_chibang_a", isLoop: true).Transform;
        wing.SetLocalPose(Vector3.UnitZ, Rotations.FromAngles(new Vector3(0, 30, 0)), new Vector3(2));
        Client.Dress(Me, "body_a");

        Assert.Equal(("efx_chibang_a", Me.hookTransform), (wing.Name, wing.Parent));
        Assert.Equal((Vector3.UnitZ, 30, 2), (wing.LocalPosition, wing.LocalAngles.Y, wing.LocalScale.X));
        // The wing had to move to the hook of the new skeleton with its local pose intact. Hiding
        // is checked on its child, since that is what gets switched off.
        Me.IsVisible(false);
        Assert.False(SkinOf(Me).IsOn || wing.GetChild(0).Owner.IsOn);
    }

    [Fact]
    public void A_clone_keeps_its_look_when_its_source_changes()
    {
        Client.Dress(Me, "body_a");
        var copy = Avatars.GetAvatarClone(0)!.Get<CAvatar>()!;
        // Ordered after the cloning, so a mesh shared by both avatars would show two submeshes on
        // the copy.
        Client.Dress(Me, "weapon_a");

        Assert.Equal((1, 2), (SkinOf(copy).Mesh!.Submeshes.Length, SkinOf(Me).Mesh!.Submeshes.Length));
        Assert.Equal([copy.hookTransform], SkinOf(copy).Bones);
    }

    [Fact]
    public void Parts_outlive_their_templates_and_an_emptied_mesh_is_merged_again()
    {
        var other = Client.Spawn(2);
        Client.Dress(other, "body_a");
        CLoaderManager.GetInstance().CleanDontDestroyObj(null);
        // With the templates cleaned, an empty mesh can be filled again just from the part data
        // that the avatar holds.
        SkinOf(other).Mesh = null;
        Client.StepUntil(() => SkinOf(other).Mesh is { IsEmpty: false });

        Assert.Equal([other.hookTransform], SkinOf(other).Bones);
    }

    [Theory]
    [InlineData("body_text", false, "is not a scene object, but a TextAsset")]
    [InlineData("body_text", true, "is not a scene object, but a TextAsset")]
    [InlineData("body_bare", false, "has no SkinRenderer")]
    public void An_asset_that_is_no_part_is_logged_and_changes_nothing(string part, bool orderedAway, string error)
    {
        Client.Dress(Me, "body_a");
        Me.Order(part);
        // A later order for the same slot does not silence the error of the asset it replaced.
        if (orderedAway)
            Me.Order("body_a");
        Client.StepUntil(() => Client.Errors.Count > 0);

        Assert.Contains(error, Assert.Single(Client.Errors));
        Assert.Equal(["body_a"], Worn(Me));
    }

    [Theory]
    [InlineData("hair_bare", "Mesh \"shape\" has no skin and cannot be combined with skinned meshes.")]
    [InlineData("weapon_heavy", "A mesh can have 256 bones, not 257.")]
    public void A_part_that_cannot_be_merged_is_one_error_leaves_the_look_and_still_calls_back(string part, string error)
    {
        Client.Dress(Me, "body_a");
        // The mesh and bones are kept to show that a failed merge does not touch them. For
        // weapon_heavy, the one bone of body_a and the weapon's 256 make 257, one over the limit.
        // The failed part is also dropped from the part data, so hair_a can be merged afterwards.
        var (mesh, bones, merges) = (SkinOf(Me).Mesh!, SkinOf(Me).Bones, new List<object?>());
        Me.avatarElementUpdate!.callback = merges.Add;
        Me.Order(part);
        Client.StepUntil(() => merges.Count > 0);
        Client.Step(10);

        Assert.Equal([1u], merges);
        Assert.EndsWith($"Avatar 1 keeps its look: its parts body, {part.Split('_')[0]} cannot be merged. {error}", Assert.Single(Client.Errors));
        Assert.Equal(["body"], Me.avatarElementUpdate.m_partDatas.Keys);
        Assert.Equal(["body_a"], Worn(Me));
        Assert.Equal((1, 3, bones), (mesh.Submeshes.Length, mesh.Vertices.Length, SkinOf(Me).Bones));
        Client.Dress(Me, "hair_a");
        Assert.Equal(["body_a", "hair_a"], Worn(Me));
    }

    [Fact]
    public void Parts_that_cannot_be_merged_are_not_tried_again_every_frame()
    {
        var (other, third) = (Client.Spawn(2), Client.Spawn(3));
        Client.Dress(other, "body_a");
        Client.Dress(third, "hair_bare");
        var outfit = other.avatarElementUpdate!;
        // Puts the unskinned hair beside a skinned body without going through an order, whose
        // failure would drop the part again. With the mesh gone too, a merge is wanted in each of
        // the 20 frames, but one error may appear.
        outfit.m_partDatas["hair"] = third.avatarElementUpdate!.m_partDatas["hair"];
        SkinOf(other).Mesh = null;
        Client.Step(20);

        Assert.Contains("Avatar 2 keeps its look: its parts body, hair cannot be merged.", Assert.Single(Client.Errors));
        Assert.Null(SkinOf(other).Mesh);

        outfit.m_partDatas.Remove("hair");
        Client.Dress(other, "body_b");
        Assert.Equal(["body_b"], Worn(other));
    }

    /// <summary>A part of one triangle, with a skin of so many bones, or none.</summary>
    private static TestArchive Triangle(string name, int bones)
    {
        var mesh = new Mesh();
        mesh.SetVertices([default, new() { Position = Vector3.UnitY }, new() { Position = Vector3.UnitX }]);
        mesh.AddSubmesh([0, 1, 2]);
        // Without this call the mesh has no skin at all, which is what hair_bare needs. The
        // vertices are tied to bone 0; the other bones just count towards the limit.
        if (bones > 0)
            mesh.SetSkin([new(0), new(0), new(0)], [.. Enumerable.Repeat(Matrix4x4.Identity, bones)]);
        return TestArchive.Template($"part_{TestAvatars.Hero}_{name}", $$"""
            { "components": { "SkinRenderer": { "Mesh": "shape.mesh", "SharedMaterials": [{ "Name": "{{name}}", "Shader": "DW/PlayerShader" }] } } }
            """).With("shape.mesh", MeshFile.Write(mesh));
    }

    private static SkinRenderer SkinOf(CAvatar avatar) => avatar.Owner.Get<SkinRenderer>()!;

    private static IEnumerable<string> Worn(CAvatar avatar) => SkinOf(avatar).SharedMaterials.Select(material => material!.Name);
}
