namespace Caravan.Engine.Tests;

/// <summary>
/// Files that once crashed the client, hung it or took gigabytes, made by mutating files of our own. Each must now load or
/// be refused with one error that names it, at once and with little memory.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private static readonly string s_inputs = Path.Join(AppContext.BaseDirectory, "Decoding", "Inputs");

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("marker-past-end.jpg", "The image's header is damaged.")]
    [InlineData("comment-past-end.jpg", "The image's header is damaged.")]
    [InlineData("scan-past-end.jpg", "The image's header is damaged.")]
    [InlineData("longer-blocks.ogg", null)]
    [InlineData("end-far-ahead.ogg", null)]
    [InlineData("end-cut-early.ogg", null)]
    [InlineData("huge-comment.ogg", "The Ogg Vorbis sound's comment header is damaged.")]
    [InlineData("huge-vendor.ogg", "The Ogg Vorbis sound's comment header is damaged.")]
    [InlineData("map-past-end.ttf", "The font has no outlines that can be read.")]
    [InlineData("outline-past-end.ttf", null)]
    [InlineData("metrics-past-end.ttf", null)]
    [InlineData("header-past-end.ttf", null)]
    public async Task A_file_that_once_failed_loads_or_is_refused_by_name(string name, string? complaint)
    {
        _engine.WriteResource($"bad/{name}", File.ReadAllBytes(Path.Join(s_inputs, name)));
        long before = GC.GetTotalAllocatedBytes(precise: true);

        var asset = await Task.Run(() => Use(BuiltInResources.Load<EngineObject>($"bad/{Path.GetFileNameWithoutExtension(name)}")))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 200 << 20);
        if (complaint is null)
        {
            Assert.NotNull(asset);
            Assert.Empty(_engine.Errors);
        }
        else
        {
            Assert.Null(asset);
            Assert.Equal($"[Error] resources/bad/{name}: {complaint}", Assert.Single(_engine.Errors));
        }
    }

    // What the client does with each kind, so that damage that shows only in use shows here.
    private static EngineObject? Use(EngineObject? asset)
    {
        if (asset is Font font)
        {
            foreach (int character in "AB中Z")
            {
                font.Advance(character, 20);
                font.GetGlyph(character, 40, spread: 2);
            }
        }
        return asset;
    }
}
