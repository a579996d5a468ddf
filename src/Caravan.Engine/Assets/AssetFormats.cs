namespace Caravan.Engine;

/// <summary>What each kind of file becomes. A path without an extension is tried with these, in this order.</summary>
public static class AssetFormats
{
    public static IReadOnlyList<Format> All { get; } =
    [
        new(".json", typeof(SceneObject), ObjectTemplate.Read),
        new(".png", typeof(Texture), Texture.Read),
        new(".jpg", typeof(Texture), Texture.Read),
        new(".jpeg", typeof(Texture), Texture.Read),
        new(".material", typeof(Material), Material.Read),
        new(".mesh", typeof(Mesh), MeshFile.Read),
        new(".clip", typeof(MotionClip), ClipFile.Read),
        new(".ttf", typeof(Font), Font.Read),
        new(".otf", typeof(Font), Font.Read),
        new(".ttc", typeof(Font), Font.Read),
        new(".txt", typeof(TextAsset), TextAsset.Read),
        new(".lua", typeof(TextAsset), TextAsset.Read),
        new(".bytes", typeof(TextAsset), TextAsset.Read),
        new(".wav", typeof(SoundClip), SoundClip.Read),
        new(".ogg", typeof(SoundClip), SoundClip.Read),
    ];

    /// <param name="Read">Throws the file's <see cref="AssetFile.Error"/> when it is malformed.</param>
    public sealed record Format(string Extension, Type Type, Func<AssetFile, EngineObject> Read);
}
