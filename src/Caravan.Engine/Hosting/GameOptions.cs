namespace Caravan.Engine;

/// <summary>Where a game is, and what the engine takes itself to be running on.</summary>
/// <param name="GameFolder">Holds "resources" and "streaming".</param>
/// <param name="DataFolder">Takes the writable folder "caravan-data" and, beside it, the stored preferences.</param>
public sealed record GameOptions(string GameFolder, string DataFolder)
{
    public PlatformKind Platform { get; init; } = PlatformKind.Windows;

    /// <summary>What the game is told it was started with.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Where built-in resources come from that the game's folder lacks.</summary>
    public IReadOnlyList<IFileSource> FallbackResources { get; init; } = [];

    public DeviceFacts Device { get; init; } = DeviceFacts.OfThisMachine;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    internal string PreferencesFile => Path.Join(DataFolder, "caravan-preferences.json");
}
