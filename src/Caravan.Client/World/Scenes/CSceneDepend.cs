namespace Caravan.Client;

/// <summary>Completes a scene's materials with textures from other archives, once.</summary>
public sealed class CSceneDepend : Component
{
    public Material?[]? mListMaterial;

    /// <summary>For each material, its texture properties, joined with "|".</summary>
    public string[]? mListProperty;

    /// <summary>For each material, the assets for those properties, joined with "|".</summary>
    public string[]? mListTextureName;

    protected override void OnStart()
    {
        if (mListMaterial is null or [])
        {
            EngineLog.Info("list is null");
            return;
        }

        TextureBinding.Bind(mListMaterial, mListProperty, mListTextureName);
        (mListMaterial, mListProperty, mListTextureName) = (null, null, null);
        IsOn = false;
    }
}
