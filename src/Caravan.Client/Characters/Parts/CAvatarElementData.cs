namespace Caravan.Client;

/// <summary>Puts the asset "part_FOLDER_NAME" into one slot of an avatar.</summary>
[Exposed(All = true)]
public sealed class CAvatarElementData
{
    public uint avatarID;

    /// <summary>The slot. Any text will do.</summary>
    public string part = "";

    public string partAssetName = "";
    public string partFolderName = "";

    public void SetData(string part, string partAssetName, string partFolderName) =>
        (this.part, this.partAssetName, this.partFolderName) = (part, partAssetName, partFolderName);
}
