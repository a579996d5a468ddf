using System.Text.Unicode;

namespace Caravan.Client;

/// <summary>
/// Finds scripts and map files by dotted name: in the writable folder, where they are enciphered, else among the built-in
/// resources, where they are plain. Nothing is cached.
/// </summary>
internal static class ScriptFiles
{
    private const string KeyHint = $"Check \"luaKey\" in {BuildSettings.FileName}.";

    public static byte[]? Read(string name)
    {
        var file = WritableFile(name);
        var bytes = File.Exists(file) ? ReadWritable(file) : ReadBuiltIn(name.Replace('.', '/'));
        if (bytes is null)
            EngineLog.Error($"找不到Lua文件：{name}");
        return bytes;
    }

    /// <summary>As <see cref="Read"/>, for Lua code.</summary>
    public static byte[]? ReadChunk(string name)
    {
        var bytes = Read(name);

        // A wrong key gives noise, of which Lua can only say that it has a syntax error.
        var isNoise = bytes is not null && !Utf8.IsValid(bytes) && !bytes.AsSpan().StartsWith("\eLua"u8);
        if (isNoise && GlobalPath.is_lua_encry && File.Exists(WritableFile(name)))
            EngineLog.Warning($"{WritableFile(name)} does not decipher to UTF-8 text. {KeyHint}");
        return bytes;
    }

    public static byte[]? ReadBuiltIn(string path)
    {
        var script = BuiltInResources.Load<TextAsset>("luaScript/" + path);
        var bytes = script?.Bytes;

        // Left alive, the asset would answer for an edited file until the next collection.
        script?.DestroyNow();
        return bytes;
    }

    private static string WritableFile(string name) => GlobalPath.PATH_LUA + name.Replace('.', '/') + GlobalPath.Extension_Lua;

    private static byte[]? ReadWritable(string file)
    {
        if (GlobalPath.is_lua_encry && GlobalPath.lua_encry_key.Length == 0)
        {
            EngineLog.Error($"{file} cannot be deciphered without a key. {KeyHint}");
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            return GlobalPath.is_lua_encry ? RC4Crypto.RC4.DecryptEx(bytes, GlobalPath.lua_encry_key) : bytes;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"{file} cannot be read: {failure.Message}");
            return null;
        }
    }
}
