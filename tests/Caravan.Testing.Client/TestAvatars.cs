namespace Caravan.Testing;

/// <summary>
/// Small avatars for a <see cref="TestGame"/>: a hero that is a bare skeleton, the parts body_a, body_b, hair_a and weapon_a
/// for it, and a head plate. The clips idle, walk, run, attack and die take half a second, and each holds "Bip001" at a height
/// of its own: 1, 2, 3, 4 and 5 tenths.
/// </summary>
public static class TestAvatars
{
    public const string Hero = "ava_p_hero1";

    private const string Skeleton = """
        { "name": "Bip001", "children": [{ "name": "Bip001 Spine1", "position": [0, 1, 0], "children": [
          { "name": "Bip001 Head", "position": [0, 0.5, 0] }, { "name": "Bip001 L Hand" }, { "name": "Bip001 R Hand" }] }] }
        """;

    private const string HairBones = """
        { "name": "Bip001", "children": [{ "name": "Bip001 Spine1", "children": [
          { "name": "Bip001 Head", "children": [{ "name": "Braid" }] }] }] }
        """;

    private const string Ground = """
        { "name": "Ground", "layer": "Map", "components": { "BoxCollider": { "Center": [0, -0.5, 0], "Size": [2000, 1, 2000] } } }
        """;

    private const string Plate = """
        { "layer": "Back2d", "children": [
          { "name": "ui_icon", "components": { "UISprite": { "Box": {} } } },
          { "name": "Table", "children": [
            { "name": "ui_name", "components": { "UILabel": { "text": "name" } } },
            { "name": "Bar", "children": [{ "name": "Fill", "components": { "UISprite": { "Box": {} } } }] }] }] }
        """;

    /// <summary>Adds the archives. The scripts still need the functions that <see cref="Spawn"/> and plates call.</summary>
    public static TestGame WithAvatars(this TestGame game) => game
        .Archive(Hero, HeroWith("idle", "walk", "run", "attack", "die"))
        .Archive(Part("body_a", "Bip001/Bip001 Spine1", Skeleton))
        .Archive(Part("body_b", "Bip001/Bip001 Spine1/Bip001 Head", Skeleton))
        .Archive(Part("hair_a", "Bip001/Bip001 Spine1/Bip001 Head/Braid", HairBones))
        .Archive(Part("weapon_a", "Bone001", """{ "name": "Bip001" }, { "name": "Bone001" }"""))
        .Resource("ui/plate.json", Plate);

    /// <summary>The hero's template with other clips.</summary>
    public static string HeroWith(params string[] clips) => $$"""
        { "components": { "SkinRenderer": {}, "ClipPlayer": { "AnimatesOffScreen": true, "Clips": [
            {{string.Join(',', clips.Select(Clip))}}] } },
          "children": [{{Skeleton}}] }
        """;

    /// <summary>Loads an avatar as the scripts would, onto ground at height 0. The first one becomes the own avatar.</summary>
    public static CAvatar Spawn(
        this TestClient client, uint uid, float x = 0, float z = 0, AvatarType type = AvatarType.PLAYER, string asset = Hero)
    {
        client.Run("""
            ava_base, ava_infoUI = ava_base or {}, ava_infoUI or {}
            ava_base.LoadAvatarFinished = ava_base.LoadAvatarFinished or function() end
            ava_infoUI.CreatedUI = ava_infoUI.CreatedUI or function() end
            """);
        var avatars = CAvatarManager.getInstance();
        var data = new CAvatarData { uid = uid, assetPath = asset, avaType = (int)type, posX = x, posZ = z };
        if (SceneObject.Find("/Ground") is null)
            TestEngine.Spawn(Ground);
        if (avatars.m_myselfAvatar is null)
            avatars.CreateMyself(data);
        else
            avatars.CreateAvatar(data);
        client.StepUntil(() => avatars.GetCAvatar(uid) is not null);

        var avatar = avatars.GetCAvatar(uid)!;
        avatar.InitElementUpdate();
        avatar.animationMotion.play("idle");
        if (data.isMyself)
            avatars.SetMyself(avatar);
        return avatar;
    }

    /// <summary>Asks for a part, in the slot that its name starts with.</summary>
    public static void Order(this CAvatar avatar, string part) => CAvatarManager.getInstance().SetElementData(
        new CAvatarElementData { avatarID = avatar.uid, part = part.Split('_')[0], partAssetName = part, partFolderName = Hero });

    /// <summary>Puts parts on, one after the other.</summary>
    public static void Dress(this TestClient client, CAvatar avatar, params string[] parts)
    {
        foreach (var part in parts)
        {
            var isMerged = false;
            avatar.avatarElementUpdate!.callback = _ => isMerged = true;
            avatar.Order(part);
            client.StepUntil(() => isMerged);
        }
    }

    public static SceneObject AddPlate(this CAvatar avatar)
    {
        var plates = AvatarInfoUI.getInstance();
        plates.AddHeadUIClone(BuiltInResources.Load<SceneObject>("ui/plate")!);
        plates.AddHeadUI(avatar.uid);
        return plates.GetHeadUI(avatar.uid)!;
    }

    private static string Clip(string name, int index) => FormattableString.Invariant($$"""
        { "Name": "{{name}}", "Tracks": [
          { "Path": "Bip001", "Keys": [[0, 0, {{(index + 1) / 10.0}}, 0], [0.5, 0, {{(index + 1) / 10.0}}, 0]] },
          { "Path": "Bip001/Bip001 Spine1", "Channel": "Rotation", "Keys": [[0, 0, 0, 0], [0.5, 0, 20, 0]] }] }
        """);

    /// <summary>One triangle on one bone, with a material that has the part's name.</summary>
    private static TestArchive Part(string name, string bone, string children)
    {
        var mesh = new Mesh();
        mesh.SetVertices([default, new() { Position = Vector3.UnitY }, new() { Position = Vector3.UnitX }]);
        mesh.AddSubmesh([0, 1, 2]);
        mesh.SetSkin([new(0), new(0), new(0)], [Matrix4x4.Identity]);
        return TestArchive.Template($"part_{Hero}_{name}", $$"""
            { "components": { "SkinRenderer": { "Mesh": "shape.mesh", "Bones": ["{{bone}}"],
                "SharedMaterials": [{ "Name": "{{name}}", "Shader": "DW/PlayerShader" }] } },
              "children": [{{children}}] }
            """).With("shape.mesh", MeshFile.Write(mesh));
    }
}
