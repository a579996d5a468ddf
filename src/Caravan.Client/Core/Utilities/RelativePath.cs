namespace Caravan.Client;

public static class RelativePath
{
    /// <summary>Whether a name from outside, joined to a folder, stays in that folder on every operating system.</summary>
    public static bool StaysInside(string name) =>
        name is not (['/' or '\\', ..] or [_, ':', ..]) && !name.Split('/', '\\').Contains("..");

    /// <summary>Whether a name from outside can only mean a file directly in its folder, on every operating system.</summary>
    public static bool IsFileName(string name) =>
        name is [.., not ('.' or ' ')] && !name.Any(letter => char.IsControl(letter) || "<>:\"/\\|?*".Contains(letter));
}
