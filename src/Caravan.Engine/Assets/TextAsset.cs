using System.Text;

namespace Caravan.Engine;

/// <summary>A file as it is: text or bytes.</summary>
[Exposed]
public sealed class TextAsset(byte[] bytes) : Asset
{
    [Exposed]
    public byte[] Bytes => bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    [Exposed]
    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    internal static TextAsset Read(AssetFile file) => new(file.Bytes);
}
