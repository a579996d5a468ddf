/*
 * Checks a sealed zip once, on construction, then unpacks single entries into new arrays on
 * request. The constructor tests the first bytes and the seal before the zip reader sees the data.
 * Both it and Read go through Guarded, which turns the reader's exceptions into a DataException
 * that carries the label. After Dispose, Read finds no zip and returns null.
 */
using System.IO.Compression;

namespace Caravan.Engine;

/// <summary>The files in an archive, unpacked when they are asked for.</summary>
internal sealed class ArchiveContents : IFileSource, IDisposable
{
    public const int LargestFile = 256 << 20;

    // Deflate cannot do better than this, so an entry that claims more is lying.
    private const int BestRatio = 1032;

    private readonly string _label;
    private readonly int _size;
    private ZipArchive? _zip;

    public ArchiveContents(byte[] bytes, string label)
    {
        (_label, _size) = (label, bytes.Length);
        if (!bytes.AsSpan().StartsWith("PK"u8) || !ArchiveSeal.IsIntact(bytes))
            throw new DataException($"{label}: the file is damaged, or no asset archive.");
        _zip = Guarded(() => new ZipArchive(new MemoryStream(bytes, writable: false)));
    }

    public byte[]? Read(string path) => Guarded(() =>
    {
        if (_zip?.GetEntry(path) is not { } entry)
            return null;
        // Taking the smaller of compressed size and archive size keeps a false compressed size
        // from raising the limit: 100 bytes allow 103,200. The limit also keeps the cast to int
        // from overflowing.
        if (entry.Length < 0 || entry.Length > Math.Min(LargestFile, Math.Min(entry.CompressedLength, _size) * BestRatio))
            throw new InvalidDataException($"'{path}' claims a size of {entry.Length} bytes.");
        var bytes = GC.AllocateUninitializedArray<byte>((int)entry.Length);
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        return bytes;
    });

    public void Dispose()
    {
        _zip?.Dispose();
        _zip = null;
    }

    private T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or ArgumentException)
        {
            throw new DataException($"{_label}: the archive is malformed. {failure.Message}", failure);
        }
    }
}
