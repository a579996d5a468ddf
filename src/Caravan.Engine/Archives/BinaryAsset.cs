using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Caravan.Engine;

/// <summary>What the binary asset files are made of: runs of little-endian values, each behind its 32-bit count.</summary>
internal static class BinaryAsset
{
    public static void WriteRun<T>(this Stream stream, params ReadOnlySpan<T> values) where T : struct
    {
        stream.Write(BitConverter.GetBytes(values.Length));
        stream.Write(MemoryMarshal.AsBytes(values));
    }

    public static void WriteText(this Stream stream, string text) => stream.WriteRun<byte>(Encoding.UTF8.GetBytes(text));

    /// <summary>Takes a run off the front, without copying it.</summary>
    /// <exception cref="ArgumentException">The run is longer than what is left.</exception>
    public static ReadOnlySpan<T> TakeRun<T>(this ref ReadOnlySpan<byte> rest) where T : struct
    {
        var size = rest.Length < sizeof(uint) ? long.MaxValue : (long)BitConverter.ToUInt32(rest) * Unsafe.SizeOf<T>();
        if (size > rest.Length - sizeof(uint))
            throw new ArgumentException("The file is cut short.");
        var run = rest.Slice(sizeof(uint), (int)size);
        rest = rest[(sizeof(uint) + run.Length)..];
        return MemoryMarshal.Cast<byte, T>(run);
    }

    public static string TakeText(this ref ReadOnlySpan<byte> rest) => Encoding.UTF8.GetString(rest.TakeRun<byte>());

    /// <summary>Parses what follows a file's tag. Whatever the asset's own type refuses becomes the file's error.</summary>
    public static T Read<T>(AssetFile file, ReadOnlySpan<byte> tag, Func<ReadOnlySpan<byte>, T> parse)
    {
        try
        {
            return file.Bytes.AsSpan().StartsWith(tag)
                ? parse(file.Bytes.AsSpan(tag.Length))
                : throw file.Error($"the file does not start with \"{Encoding.ASCII.GetString(tag)}\".");
        }
        catch (ArgumentException refusal)
        {
            throw file.Error(refusal.Message);
        }
    }
}
