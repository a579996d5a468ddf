/*
 * Checks how materials are read from templates, shared between renderers, copied on demand and
 * cloned, and how images are decoded. Tests write resources into the engine's folder if they need
 * any, spawn an object through the Renderer helper, then compare its SharedMaterials or
 * OwnMaterial. Image tests go straight to Texture.Decode with bytes from Png, which they damage
 * first. The engine in _engine has to exist before anything is spawned, and Dispose ends it after
 * the test.
 */
using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Caravan.Engine.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The name "glow" and the file name "glow.material" must give one and the same object, while
    /// the inline entry gets its own. The file sets no Queue, so the expected 3000 is a default,
    /// and _TintColor is present only with the Additive shader.
    /// </summary>
    [Fact]
    public void Templates_hold_materials_inline_or_share_them_from_files()
    {
        _engine.WriteResource("spark.png", Png());
        _engine.WriteResource("glow.material", """{ "Shader": "Particles/Additive", "_Texture": "spark", "_Falloff": 0.5 }""");

        var materials = Renderer("""["glow", "glow.material", { "Queue": 3500, "_Color": "#FF0000" }]""").SharedMaterials;

        Material glow = materials[0]!, inline = materials[2]!;
        Assert.Same(glow, materials[1]);
        Assert.Equal(("glow", Shader.Additive, 3000, 0.5f), (glow.Name, glow.Shader, glow.Queue, glow.GetFloat("_Falloff")));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], glow.Texture!.Pixels.ToArray());
        Assert.Equal((3500, new Color(1, 0, 0)), (inline.Queue, inline.Color));
        Assert.Equal((true, false), (glow.Has("_TintColor"), inline.Has("_TintColor")));
    }

    [Theory]
    [InlineData("\"absent\"", "SharedMaterials[0]: there is no material at 'absent'")]
    [InlineData("""{ "Shader": "Chrome" }""", "Shader: there is no shader 'Chrome'")]
    [InlineData("""{ "Colour": 1 }""", "Colour: expected Name")]
    [InlineData("""{ "_Texture": "absent" }""", "_Texture: there is no Texture at 'absent'")]
    public void A_bad_material_is_reported_with_its_place(string material, string message) =>
        Assert.Contains(message, Assert.Throws<DataException>(() => Renderer($"[{material}]")).Message);

    /// <summary>
    /// The clone is taken while both renderers still share one material. Reading first.OwnMaterial
    /// then copies it for first alone, keeping name and values, and later reads return that copy;
    /// otherwise the second assignment would be lost or second would turn black.
    /// </summary>
    [Fact]
    public void Own_materials_are_copied_once_and_leave_the_others_alone()
    {
        var first = Renderer("""[{ "Name": "body_1", "Shader": "DW/PlayerShader", "_FinalPower": 2 }]""");
        var second = first.Owner.Clone().Get<Renderer>()!;

        first.OwnMaterial!.Shader = Shader.Find("DW/PlayerShaderOccTrans")!;
        first.OwnMaterial.Color = Color.Black;

        Assert.Same(first.OwnMaterial, first.SharedMaterial);
        Assert.Equal(("body_1", 2f), (first.OwnMaterial.Name, first.OwnMaterial.GetFloat("_FinalPower")));
        Assert.Equal((Color.White, "DW/PlayerShader"), (second.SharedMaterial!.Color, second.SharedMaterial.Shader.Name));
        Assert.True(first.OwnMaterial.Queue < second.SharedMaterial.Queue);
    }

    /// <summary>
    /// Here the source already owns its material when it is cloned, so the clone needs a copy of
    /// its own: it keeps 2100 when the source goes on to 2200.
    /// </summary>
    [Fact]
    public void A_clone_does_not_follow_later_changes_to_its_sources_own_materials()
    {
        var source = Renderer("[{}]");
        source.OwnMaterial!.Queue = 2100;
        var clone = source.Owner.Clone().Get<Renderer>()!;

        source.OwnMaterial.Queue = 2200;

        Assert.Equal(2100, clone.SharedMaterial!.Queue);
    }

    [Fact]
    public void Damaged_and_oversized_images_are_refused_without_a_large_allocation()
    {
        // In a PNG the width is at byte 16 and the height at byte 20, both big-endian. At four
        // bytes a pixel, 16000 x 16000 would need 1,024,000,000 bytes, so the size has to be
        // refused from the header.
        var huge = Png();
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 16_000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 16_000);
        // The header's checksum is made to match, as a crafted file would.
        BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(29), PngChecksum(huge.AsSpan(12, 17)));
        Assert.Contains("16000 x 16000", Assert.Throws<InvalidDataException>(() => Texture.Decode(huge)).Message);

        // The last 16 bytes are the pixel chunk's checksum (4) and the end chunk (12). Stopping
        // short of them means that each cut tried here loses at least one byte of what comes
        // before.
        for (int length = 0; length < Png().Length - 16; length++)
            Assert.Throws<InvalidDataException>(() => Texture.Decode(Png()[..length]));
    }

    private static Renderer Renderer(string materials) => TestEngine
        .Spawn($$"""{ "name": "thing", "components": { "ModelRenderer": { "SharedMaterials": {{materials}} } } }""")
        .Get<Renderer>()!;

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: start with all ones, shift right, and invert at the end. It
    /// covers the chunk's type and data, 4 + 13 = 17 bytes from byte 12, but not its length field.
    /// </summary>
    private static uint PngChecksum(ReadOnlySpan<byte> chunk)
    {
        uint sum = uint.MaxValue;
        foreach (byte value in chunk)
        {
            sum ^= value;
            for (int bit = 0; bit < 8; bit++)
                sum = (sum & 1) != 0 ? (sum >> 1) ^ 0xEDB88320 : sum >> 1;
        }
        return ~sum;
    }

    /// <summary>
    /// Two pixels side by side, four bytes each, with eight different values so that a swapped
    /// channel or pixel would show.
    /// </summary>
    private static byte[] Png()
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng([1, 2, 3, 4, 5, 6, 7, 8], 2, 1, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
