using System.Security.Cryptography;
using System.Text;
using Caravan.Client;

namespace Caravan.Packer.Tests;

public class PackingTests : PackerFixture
{
    [Fact]
    public void Sources_become_resources_a_first_package_and_sub_packages()
    {
        Source("settings.json");
        Source("streaming/movies/logo.mp4", "film");
        Source("resources/views/alert.json", """{ "from": "shared/base" }""");
        Source("shared/base.json", """{ "children": [{ "name": "Inherited" }] }""");
        Source("shared/unused.json");
        Source("assets/avatars/ava_m_wolf.json", """{ "from": "shared/base" }""");
        Source("packages/2/efx_fire.json");
        Pack();

        Assert.Equal("film", Text("streaming/movies/logo.mp4"));
        Assert.Equal("{}", Text("settings.json"));
        Assert.NotNull(BuiltInResources.Load<SceneObject>("views/alert")!.Transform.Find("Inherited"));
        Assert.NotNull(Load<SceneObject>("ava_m_wolf").Transform.Find("Inherited"));
        Assert.Equal(
            ["assets/", "assets/avatars/", "assets/avatars/ava_m_wolf.json", "manifest", "shared/", "shared/base.json"],
            Unzip("game/streaming/assets/ava_m_wolf.asset").Keys);
        Assert.Equal(["ava_m_wolf.asset"], Unzip("game/streaming/assets/first_1.zip").Keys);
        Assert.Equal("first_1|.zip\nava_m_wolf|.asset\n", Text("resources/txt/list_asset_first.txt"));
        var size = new FileInfo(Folder["game/downloads/packages/2/efx_fire.asset"]).Length;
        Assert.Equal($"2|{size}|efx_fire.asset\n", Text("resources/txt/tb_subpackage_w64_trans.txt"));
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes_whatever_their_age()
    {
        Source("assets/sce_cave.json");
        Source("assets/notes.txt", "words");
        Pack();
        var before = Fingerprints();

        Directory.Delete(Folder["game"], recursive: true);
        File.SetLastWriteTime(Folder["source/assets/notes.txt"], new DateTime(2011, 1, 1));
        Pack();
        Assert.Equal(before, Fingerprints());

        List<string> Fingerprints() => [.. Directory.GetFiles(Folder["game"], "*", SearchOption.AllDirectories).Order()
            .Select(file => file + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))))];
    }

    [Fact]
    public void Packing_again_removes_what_lost_its_source_and_nothing_else()
    {
        Source("assets/old.json");
        Source("streaming/movies", "a file, where there will be a folder");
        Pack();
        File.Delete(Folder["source/streaming/movies"]);
        Source("streaming/movies/logo.mp4");
        var own = Folder.Write("game/streaming/assets/by_hand.asset", "mine");
        File.Move(Folder["source/assets/old.json"], Folder["source/assets/new.json"]);
        Pack();

        Assert.False(File.Exists(Folder["game/streaming/assets/old.asset"]));
        Assert.True(File.Exists(own));
        Assert.Equal(["new.asset"], Unzip("game/streaming/assets/first_1.zip").Keys);
    }

    [Theory]
    [InlineData("assets/a.json", """{ "components": { "Nope": {} } }""", "assets/a.json: $.components.Nope: there is no")]
    [InlineData("assets/a.json", """{ "from": "models/gone.glb" }""", "$.from: there is no template or model")]
    [InlineData("assets/a.json", """{ "from": "assets/Good" }""", "$.from: there is no template or model")]
    [InlineData("resources/a.json", "{ oops", "resources/a.json: line 1")]
    [InlineData("assets/a.glb", "not a model", "assets/a.glb: the model cannot be imported")]
    [InlineData("assets/a.psd", "", "no asset can be made of this kind of file")]
    [InlineData("assets/a,b.json", "{}", "an asset's name may have")]
    [InlineData("assets/scenery.txt", "", "must be a scene's")]
    [InlineData("packages/later/a.json", "{}", "numbered folder")]
    [InlineData("packages/1/GOOD.json", "{}", "would both become")]
    [InlineData("settings.json", """{ "luaKye": "" }""", "luaKye")]
    public void A_faulty_source_is_named_and_nothing_is_written(string path, string text, string complaint)
    {
        Source("assets/good.json");
        Source(path, text);
        var (code, errors) = TryPack();

        Assert.Equal(1, code);
        Assert.Contains(complaint, errors);
        Assert.False(Directory.Exists(Folder["game/streaming"]));
    }

    // The image decoder once waited for ever on a marker that runs past the end of the file.
    [Fact]
    public async Task A_damaged_picture_is_named_at_once_and_nothing_is_written()
    {
        Source("assets/good.json");
        Folder.Write("source/assets/cut.jpg", Convert.FromHexString("FFD8FFE00010"));

        var (code, errors) = await Task.Run(() => TryPack()).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, code);
        Assert.Contains("assets/cut.jpg: The image's header is damaged.", errors);
        Assert.False(Directory.Exists(Folder["game/streaming"]));
    }

    [Theory]
    [InlineData("--patch", "2")]
    [InlineData("--patch", "../2", "--out", "patches")]
    [InlineData("--key", "private.pem")]
    [InlineData("--with", "")]
    [InlineData("--fast")]
    public void A_bad_option_gives_one_line(params string[] options)
    {
        var (code, errors) = TryPack(options);
        Assert.Equal(2, code);
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void Package_type_5_has_its_packaged_archives_enciphered()
    {
        Source("resources/txt/data_game.txt", """{ "packgeType": 5, "auditVersion": "2.0.17" }""");
        Source("assets/notes.txt", "words");
        Pack();

        var plain = RC4Crypto.RC4.DecryptEx(File.ReadAllBytes(Folder["game/streaming/assets/notes.asset"]), "0.17")!;
        Assert.Equal("words", ((TextAsset)AssetArchive.Open(plain, "notes").LoadMain()).Text);
    }

    [Fact]
    public void A_patch_carries_what_changed_enciphered_and_signed_and_a_later_one_can_take_it_back()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var keyFile = Folder.Write("private.pem", key.ExportPkcs8PrivateKeyPem());
        Source("settings.json", """{ "luaKey": "secret" }""");
        Source("assets/same.txt", "old");
        Source("assets/news.txt", "old");
        Source("resources/luaScript/main.lua", "old");
        Source("resources/luaScript/ui/shop.lua", "old");
        Pack();
        Folder.Write("changes/assets/news.txt", "new");
        Folder.Write("changes/resources/luaScript/ui/shop.lua", "new");

        Pack("--with", Folder["changes"], "--patch", "9", "--out", Folder["patches"], "--key", keyFile);
        Pack("--patch", "10", "--out", Folder["patches"]);

        Assert.Equal("old", Load<TextAsset>("news").Text);
        foreach (var (version, text) in new[] { (9, "new"), (10, "old") })
        {
            var (assets, scripts) = (Unzip($"patches/{version}/assets.zip"), Unzip($"patches/{version}/lua.zip"));
            Assert.Equal(text, ((TextAsset)AssetArchive.Open(Assert.Single(assets).Value, "news").LoadMain()).Text);
            Assert.Equal(["ui/", "ui/shop.lua"], scripts.Keys);
            Assert.Equal(text, Encoding.UTF8.GetString(RC4Crypto.RC4.DecryptEx(scripts["ui/shop.lua"], "secret")!));
        }
        // Each signature covers the version and the name that the zip is installed by, then the zip.
        foreach (var (name, other) in new[] { ("assets.zip", "lua.zip"), ("lua.zip", "assets.zip") })
        {
            var zip = File.ReadAllBytes(Folder[$"patches/9/{name}"]);
            var signature = File.ReadAllBytes(Folder[$"patches/9/{name}.sig"]);
            Assert.Equal((true, false, false, false), (IsSigned($"9/{name}\n", zip, signature),
                IsSigned($"10/{name}\n", zip, signature), IsSigned($"9/{other}\n", zip, signature), IsSigned("", zip, signature)));
        }
        Assert.False(File.Exists(Folder["patches/10/lua.zip.sig"]));

        bool IsSigned(string heading, byte[] zip, byte[] signature) => key.VerifyData(
            (byte[])[.. Encoding.UTF8.GetBytes(heading), .. zip], signature, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
    }

    [Fact]
    public void A_patch_is_refused_without_a_game_or_a_script_key_or_with_a_key_that_cannot_sign()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var publicKey = Folder.Write("public.pem", key.ExportSubjectPublicKeyInfoPem());
        string[] patch = ["--patch", "1", "--out", Folder["patches"]];
        Source("settings.json");
        Assert.Contains("no packed game", TryPack(patch).Errors);

        Pack();
        Source("resources/luaScript/main.lua");
        Assert.Contains("luaKey", TryPack(patch).Errors);
        Assert.Contains("no ECDSA private key", TryPack([.. patch, "--key", publicKey]).Errors);
        Assert.False(Directory.Exists(Folder["patches"]));
    }

    private string Text(string path) => File.ReadAllText(Folder[$"game/{path}"]);
}
