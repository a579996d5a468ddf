/*
 * Checks how asset archives are opened, loaded and closed, and how they stand up to damage.
 * TestArchive builds small archives in memory, and Flips yields a copy for each single-bit error,
 * so the damage tests run through them all. An archive ends in a seal over its content, so damage
 * meant for the readers behind it has to be sealed anew.
 */
using System.Security.Cryptography;
using System.Text;

namespace Caravan.Engine.Tests;

public sealed class AssetArchiveTests : IDisposable
{
    private const string Crate = """{ "components": { "ModelRenderer": { "Mesh": "box" } } }""";

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_destroys_what_was_taken_only_when_asked(bool destroyObjects)
    {
        var archive = AssetArchive.Open(TestArchive.Template("crate", Crate).With("box.mesh", BoxMesh()).ToBytes(), "crate");
        var template = (SceneObject)archive.LoadMain();
        var mesh = template.Get<ModelRenderer>()!.Mesh!;
        Assert.Equal(("crate", 6), (template.Name, mesh.Indices.Length));
        Assert.Same(template, archive.LoadMain());

        archive.Close(destroyObjects);
        // A second close changes nothing: objects spared by the first one stay alive.
        archive.Close(destroyObjects: true);
        Assert.False(archive.IsAlive());
        Assert.Equal((destroyObjects, destroyObjects), (template.IsDestroyed, mesh.IsDestroyed));
    }

    [Fact]
    public void A_scene_can_be_loaded_by_name_while_its_archive_is_open()
    {
        var bytes = TestArchive.Template("sce_cave", """{ "children": [{ "name": "Bat" }] }""").ToBytes();
        // Both archives hold the same scene name, and closing the earlier one must not take it
        // from the later.
        var (earlier, archive) = (AssetArchive.Open(bytes, "cave"), AssetArchive.Open(bytes, "cave"));
        earlier.Close();
        Scenes.LoadNow("sce_cave");
        archive.Close();

        Assert.Equal("Bat", Assert.Single(Scenes.Roots).Name);
        Assert.Throws<DataException>(() => Scenes.LoadNow("sce_cave"));
    }

    [Fact]
    public void Every_cut_every_flipped_bit_and_a_foreign_file_are_refused()
    {
        var good = TestArchive.Template("crate").ToBytes();
        // Cuts of every length from 0 up to one byte short of the whole.
        var cut = Enumerable.Range(0, good.Length).Select(length => good[..length]);
        byte[][] foreign = ["<html>Not found</html>"u8.ToArray(), ArchiveWriter.Zip([new("manifest", new byte[100])])];

        Assert.All([.. cut, .. Flips(good), .. foreign], bytes =>
            Assert.StartsWith("label: ", Assert.Throws<DataException>(() => AssetArchive.Open(bytes, "label")).Message));
    }

    [Fact]
    public void Damage_behind_a_good_seal_gives_an_error_or_an_object_and_takes_little_memory()
    {
        var clip = ClipFile.Write(new MotionClip("nod", [new("Head", ClipChannel.Scale, [0, 1], [Vector4.One, Vector4.Zero])]));
        // The last 64 bytes are the SHA-256 of the rest in lowercase hex. Computing them again
        // lets the damage past the seal; flips within the seal itself are thereby undone.
        var resealed = Flips(TestArchive.Template("crate").ToBytes()).Select(bytes =>
            (byte[])[.. bytes[..^64], .. Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(bytes[..^64])))]);
        var meshes = Flips(BoxMesh()).Select(mesh => new TestArchive("box").With("box.mesh", mesh).ToBytes());
        var clips = Flips(clip).Select(flipped => new TestArchive("nod").With("nod.clip", flipped).ToBytes());

        foreach (var bytes in resealed.Concat(meshes).Concat(clips))
        {
            // The damaged copy is made before this point, as the sequences are lazy, so the limit
            // of 4 MiB covers just opening and loading.
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (Record.Exception(() => AssetArchive.Open(bytes, "label").LoadMain()) is { } failure)
                Assert.True(failure is DataException, failure.ToString());
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
        }
    }

    private static IEnumerable<byte[]> Flips(byte[] bytes) => Enumerable.Range(0, bytes.Length * 8).Select(bit =>
    {
        var flipped = bytes.ToArray();
        // Bit 11, for example, is in byte 1 with the mask 1 << 3 = 8.
        flipped[bit / 8] ^= (byte)(1 << bit % 8);
        return flipped;
    });

    private static byte[] BoxMesh()
    {
        var mesh = new Mesh();
        // Four equal corners are enough, as the tests look at the six indices and not at the
        // shape.
        mesh.AddQuad(default, default, default, default);
        return MeshFile.Write(mesh);
    }
}
