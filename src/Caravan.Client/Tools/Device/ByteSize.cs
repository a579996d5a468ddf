using static System.FormattableString;

namespace Caravan.Client;

internal static class ByteSize
{
    public const int Mebibyte = 1024 * 1024;

    public static string size2string(long size) => size switch
    {
        > Mebibyte => Invariant($"{size / (double)Mebibyte:###.##}M"),
        > 1024 => Invariant($"{size / 1024.0:###.##}K"),
        _ => Invariant($"{size}B"),
    };
}
