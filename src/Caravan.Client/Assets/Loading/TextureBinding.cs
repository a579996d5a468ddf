namespace Caravan.Client;

/// <summary>Completes materials with textures that are assets of their own, so that many archives can share them.</summary>
internal static class TextureBinding
{
    private static string DefaultName => CDefaultAssetManager.getInstance().default_tex;

    /// <summary>
    /// For each material, the entries at its place in the other two lists name its properties and their texture assets,
    /// separated by '|'. An empty name clears the property; a texture that cannot be loaded becomes the default one.
    /// </summary>
    public static void Bind(Material?[]? materials, string[]? properties, string[]? textureNames)
    {
        foreach (var (material, propertyList, nameList) in (materials ?? []).Zip(properties ?? [], textureNames ?? []))
        {
            if (!material.IsAlive())
                continue;
            foreach (var (property, name) in propertyList.Split('|').Zip(nameList.Split('|')))
                material.SetTexture(property, name == "" ? null : Find(name) ?? Find(DefaultName));
        }
    }

    private static Texture? Find(string name) =>
        (CPoolManager.GetInstance().GetTempObj(name) ?? CLoaderManager.GetInstance().LoadSync(name, isClone: false)) as Texture;
}
