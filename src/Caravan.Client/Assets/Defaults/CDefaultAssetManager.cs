using System.Globalization;

namespace Caravan.Client;

/// <summary>
/// Knows which package holds which asset, and names the stand-in for one that has not been downloaded or fails to load.
/// The scripts set the stand-ins; an empty one means no asset.
/// </summary>
[Exposed(All = true)]
public sealed class CDefaultAssetManager
{
    private const string SUFFIX_ASSETS = GlobalPath.Extension_Asset;
    private const string SUFFIX_UNDERLINE = "_";
    private const string KEY_AVA_N = "ava_n_";
    private const string KEY_AVA_M = "ava_m_";
    private const string KEY_EFX = "efx_";
    private const string KEY_EFX_CHIBANG = "efx_chibang_";
    private const string KEY_WAV = "wav_";
    private const string KEY_SCE = "sce_";
    private const string KEY_BODY = "body_";
    private const string KEY_WEAPON = "weapon_";

    internal static CDefaultAssetManager? m_instance;

    public string default_body = "";
    public string default_weapon = "";
    public string default_npc = "";
    public string default_monster = "";
    public string default_wing = "";
    public string default_efx = "";
    public string default_wav = "";
    public string default_sce = "";
    public string default_tex = "te_default_for_assets";

    // Which sub-package lists an archive never changes an answer, so one set serves for all of them.
    private readonly HashSet<string> _subPackageArchives = [];
    private readonly OrderedDictionary<string, string> m_dic_first_assets = [];
    private readonly Dictionary<string, string> _archiveNames = [];

    private CDefaultAssetManager() { }

    /// <summary>The first call reads the lists and throws if one is bad; later calls get what was read up to there.</summary>
    public static CDefaultAssetManager getInstance()
    {
        if (m_instance is null)
        {
            m_instance = new CDefaultAssetManager();
            m_instance.ParseJson();
        }
        return m_instance;
    }

    /// <summary>Reads both lists anew.</summary>
    public void ParseJson()
    {
        _subPackageArchives.Clear();
        m_dic_first_assets.Clear();
        ReadList($"txt/tb_subpackage_{GlobalPath.platType}_trans", "package|number|archive", fields =>
        {
            if (fields is not [var package, var number, var archive, ..] || !IsNumber(package) || !IsNumber(number))
                return false;
            _subPackageArchives.Add(archive);
            return true;
        });
        ReadList("txt/list_asset_first", "name|extension, each name once", fields =>
            fields is [var name, var extension, ..] && m_dic_first_assets.TryAdd(name, extension));

        static bool IsNumber(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>The names in the first package that have this extension, or all of them for null.</summary>
    public string[] GetFirstAssets(string? fileExtension) =>
        [.. m_dic_first_assets.Where(entry => fileExtension is null || entry.Value == fileExtension).Select(entry => entry.Key)];

    /// <summary>The name to load: the asset's own, or its family's default while its sub-package is missing.</summary>
    public string CheckAsset(string assetOrgName)
    {
        if (FamilyDefault(assetOrgName) is not { } standIn || m_dic_first_assets.ContainsKey(assetOrgName))
            return assetOrgName;

        // Every effect and sound that is played comes through here, so its file name is put together only once.
        if (!_archiveNames.TryGetValue(assetOrgName, out var archive))
        {
            var hasExtension = assetOrgName.EndsWith(SUFFIX_ASSETS, StringComparison.Ordinal);
            _archiveNames[assetOrgName] = archive = hasExtension ? assetOrgName : assetOrgName + SUFFIX_ASSETS;
        }
        return AwaitsDownload(archive) ? standIn : assetOrgName;
    }

    /// <summary>The same record, which names the default body or weapon while its part's sub-package is missing.</summary>
    public CAvatarElementData CheckAssetElement(CAvatarElementData data)
    {
        data.partAssetName = CheckPart(data.partFolderName, data.partAssetName);
        return data;
    }

    /// <summary>The default of the asset's family, or the name itself when the family has none.</summary>
    public string ReplaceToDefault(string assetOrgName) => FamilyDefault(assetOrgName) ?? assetOrgName;

    /// <summary>For a body or weapon part, the default part from the same folder, whose name has three pieces.</summary>
    public string ReplaceToDefaultElement(string assetOrgName)
    {
        var standIn = assetOrgName.Contains(KEY_BODY) ? default_body : assetOrgName.Contains(KEY_WEAPON) ? default_weapon : null;
        return standIn is not null && assetOrgName.Split(SUFFIX_UNDERLINE) is [_, var first, var second, var third, ..]
            ? string.Join(SUFFIX_UNDERLINE, GlobalPath.TAG_AVA_PART, first, second, third, standIn)
            : assetOrgName;
    }

    private string CheckPart(string partFolderName, string partAssetName)
    {
        var archive = $"{GlobalPath.TAG_AVA_PART}{SUFFIX_UNDERLINE}{partFolderName}{SUFFIX_UNDERLINE}{partAssetName}{SUFFIX_ASSETS}";
        if (m_dic_first_assets.ContainsKey(archive) || !AwaitsDownload(archive))
            return partAssetName;

        var part = partAssetName.HasPrefix(KEY_BODY) ? default_body : partAssetName;
        return part.HasPrefix(KEY_WEAPON) ? default_weapon : part;
    }

    private bool AwaitsDownload(string archive) =>
        _subPackageArchives.Contains(archive) && !File.Exists(GlobalPath.PATH_ASSETBUNDLE + archive);

    private string? FamilyDefault(string name) => name switch
    {
        _ when name.HasPrefix(KEY_AVA_N) => default_npc,
        _ when name.HasPrefix(KEY_AVA_M) => default_monster,
        _ when name.HasPrefix(KEY_EFX_CHIBANG) => default_wing,
        _ when name.HasPrefix(KEY_EFX) => default_efx,
        _ when name.HasPrefix(KEY_WAV) => default_wav,
        _ when name.HasPrefix(KEY_SCE) => default_sce,
        _ => null,
    };

    private static void ReadList(string resource, string form, Func<string[], bool> accept)
    {
        var text = BuiltInResources.Load<TextAsset>(resource)?.Text
            ?? throw new DataException($"The list {resource} is missing.");
        foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!accept(line.Split('|')))
                throw new DataException($"The list {resource} has the line \"{line}\", but its form is {form}.");
        }
    }
}
