namespace Caravan.Fuzz;

/// <summary>TrueType and OpenType fonts: read, then a few glyphs drawn. The rasteriser is unsafe code.</summary>
public sealed class FontReader : Reader
{
    public override string Name => "font";

    public override bool MayCrash => true;

    // No font is committed: the seeds are small fonts of our own, with short and with long glyph offsets.
    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) => [FontMaker.Make(withLongOffsets: false), FontMaker.Make(withLongOffsets: true)];

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var font = new Font(input);
        foreach (var codePoint in "Ag1中".EnumerateRunes())
            font.GetGlyph(codePoint.Value, 32);
        font.Measure("Caravan 商队", 24);
        return true;
    }
}
