/*
 * Holds the list of readers that the command line picks from, by name through `Find` or all of
 * them when none is named.
 */
namespace Caravan.Fuzz;

/// <summary>Every reader of outside data that the harness feeds.</summary>
public static class Readers
{
    /// <summary>
    /// A name must be unique, as it also names the folder of kept inputs and goes into
    /// `Mutator.CaseSeed`: renaming a reader changes what its mutated case numbers produce. The
    /// order here is the table's order when no reader is named.
    /// </summary>
    public static IReadOnlyList<Reader> All { get; } =
    [
        new GameDataReader(),
        new SettingsReader(),
        new SdkLineReader(),
        new ScriptReader(),
        new MapReader("enciphered-map", isHeight: false, isEnciphered: true),
        new MapReader("walk-grid", isHeight: false, isEnciphered: false),
        new MapReader("height-grid", isHeight: true, isEnciphered: false),
        new TemplateReader("scene", "resources/scenes"),
        new TemplateReader("template", "resources/ui"),
        new ArchiveReader("asset-archive", reseal: false),
        new ArchiveReader("asset-archive-resealed", reseal: true),
        new ZipReader("first-package", isPatch: false),
        new ZipReader("patch-zip", isPatch: true),
        new SignatureReader(),
        new VersionAnswerReader(),
        new SubPackageAnswerReader(),
        new ServerFrameReader(),
        new LobbyPipeReader(),
        new FontReader(),
        new ImageReader("png", isJpeg: false),
        new ImageReader("jpeg", isJpeg: true),
        new SoundReader("wav", ".wav"),
        new SoundReader("ogg", ".ogg"),
        new ModelReader(),
        new WordListReader(),
    ];

    /// <summary>
    /// Compares exactly, case included, and gives null for an unknown name.
    /// </summary>
    public static Reader? Find(string name) => All.FirstOrDefault(reader => reader.Name == name);
}
