namespace Caravan.Client;

/// <summary>Where things are and which build this is. A restart changes none of it.</summary>
[Exposed]
public static partial class GlobalPath
{
    public enum PLATFORM
    {
        PLAT_WIN = 5,
        PLAT_IOS = 9,
        PLAT_AND = 13,
    }

    public enum PACKAGE_TYPE
    {
        /// <summary>Internal, without the publisher's SDK.</summary>
        INT_N = 1,

        /// <summary>Internal, Android.</summary>
        INT_A,

        /// <summary>Internal, iOS.</summary>
        INT_I,

        /// <summary>Published, Android.</summary>
        AND,

        /// <summary>Published, iOS; reads enciphered archives from the packaged folder.</summary>
        IOS_L,

        /// <summary>Published, iOS; unpacks its first package.</summary>
        IOS_P,

        /// <summary>Published, Windows.</summary>
        WIN,
    }

    public const string TAG_AVA_PART = "part";
    public const string TAG_AVATAR = "ava";
    public const string TAG_AVATAR_P = "ava_p";
    public const string TAG_EFFECT = "efx";
    public const string TAG_SCENE = "sce";
    public const string TAG_WAV = "wav";
    public const string TAG_FONT = "font";
    public const string TAG_UI = "ui";
    public const string TAG_UI_ATLAS = "ui_atlas";
    public const string TAG_UI_FONT = "ui_font";
    public const string TAG_TT_EFX = "te";
    public const string TAG_TT_SCE = "ts";
    public const string TAG_TT_UI = "tu";

    public const string Extension_Asset = ".asset";
    public const string Extension_Zip = ".zip";
    public const string Extension_Lua = ".lua";
    public const string PATH_GAME_DATA_RESOURCE = "txt/data_game";

    [Exposed] public static int frameLimit = 30;

    /// <summary>Whether the scripts in the writable folder are enciphered.</summary>
    [Exposed] public static bool is_lua_encry = true;

    /// <summary>Set by the scripts before a restart that skips the SDK's start and patching.</summary>
    [Exposed] public static bool isReLogin;

    [Exposed] public static bool isReSelect;

    /// <summary>While on, the asset loader keeps quiet about failed loads.</summary>
    [Exposed] public static bool isRelease = true;

    [Exposed] public static bool isBackground;
    [Exposed] public static bool isOpenPush = true;

    private static int m_package_type;
    private static int m_platform_macro;
    private static bool m_hotfix_flag;
    private static bool m_external_test;
    private static int? s_platform;

    [Exposed]
    public static string lua_encry_key
    {
        get => field ?? BuildSettings.Current.LuaKey;
        set;
    }

    /// <summary>The engine's number for the running platform.</summary>
    [Exposed]
    public static int platform
    {
        get => s_platform ?? (int)Platform.Kind;
        set => s_platform = value;
    }

    // A build fact is read from the game data until it has been something other than 0 or false.
    [Exposed]
    public static int package_type =>
        m_package_type != 0 ? m_package_type : m_package_type = UtilObject.ToInt32(LocalValue(GameData.key_packgeType));

    [Exposed]
    public static int platform_macro =>
        m_platform_macro != 0 ? m_platform_macro : m_platform_macro = UtilObject.ToInt32(LocalValue(GameData.key_platformMacro));

    [Exposed]
    public static bool hotfix_flag => m_hotfix_flag = m_hotfix_flag || UtilObject.ToBool(LocalValue(GameData.key_hotfix_flag));

    [Exposed]
    public static bool external_test => m_external_test = m_external_test || LocalValue(GameData.key_external_test) == "1";

    /// <summary><see cref="package_type"/> by name.</summary>
    public static PACKAGE_TYPE Package => (PACKAGE_TYPE)package_type;

    public static bool IsPublished => Package is >= PACKAGE_TYPE.AND and <= PACKAGE_TYPE.WIN;

    public static bool IsInternalNotSDK => Package == PACKAGE_TYPE.INT_N;

    public static string GetPlantformName => (PLATFORM)platform_macro switch
    {
        PLATFORM.PLAT_AND => "android",
        PLATFORM.PLAT_IOS => "ios",
        _ => "windows",
    };

    public static string PATH_PERSISIONTENTDATA => Platform.WritableFolder;
    public static string PATH_STREAMINGASSETS => Platform.PackagedFolder;
    public static string PATH_DATA => Platform.AppDataFolder;
    public static string AssetRoot => PATH_PERSISIONTENTDATA + "/";
    public static string PATH_LUA => AssetRoot + "lua/";
    public static string PATH_ASSETBUNDLE => AssetRoot + "assets/";
    public static string PATH_LUA_STREAMING => PATH_STREAMINGASSETS + "/luaScript/";
    public static string PATH_ASSETBUNDLE_STREAMING => PATH_STREAMINGASSETS + "/assets/";
    public static string PATH_CONFIGURE => PATH_LUA + "public/";
    public static string PATH_GAME_DATA_ROOT => AssetRoot + "data_game.txt";
    public static string PATH_GAME_DATA_STREAMING => PATH_STREAMINGASSETS + "/data_game.txt";
    public static string targetLuaPath => AssetRoot + "lua";
    public static string targetAssetPath => AssetRoot + "assets";

    public static int GetNowBuildTarget() => platform_macro;

    /// <summary>The file in the writable asset folder when it is there, else the one in the packaged folder.</summary>
    public static string GetPathAssetBundle(string name) =>
        File.Exists(PATH_ASSETBUNDLE + name) ? PATH_ASSETBUNDLE + name : PATH_ASSETBUNDLE_STREAMING + name;

    public static string ParsePathWWW(string path) => path;

    public static bool CheckLuaPath() => Directory.Exists(targetLuaPath);

    public static bool CheckAssetPath() => Directory.Exists(targetAssetPath);

    public static bool checkAssetLuaPath() => CheckLuaPath() && CheckAssetPath();

    public static bool CheckDataGamePath() => File.Exists(PATH_GAME_DATA_ROOT);

    private static string? LocalValue(string key) => GameData.getInstance().GetLocalValue(key);
}
