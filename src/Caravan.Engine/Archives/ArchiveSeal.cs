using System.Security.Cryptography;
using System.Text;

namespace Caravan.Engine;

/// <summary>
/// The comment that ends an archive: the SHA-256 of every byte before it. It shows damage before anything is parsed, where a
/// zip's own checksums cover neither names nor sizes. It says nothing about who made the archive.
/// </summary>
internal static class ArchiveSeal
{
    public const int Length = 2 * SHA256.HashSizeInBytes;

    public static void Apply(Span<byte> archive) => Of(archive).CopyTo(archive[^Length..]);

    public static bool IsIntact(ReadOnlySpan<byte> archive) => archive.Length > Length && archive.EndsWith(Of(archive));

    private static byte[] Of(ReadOnlySpan<byte> archive) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(archive[..^Length])));
}
