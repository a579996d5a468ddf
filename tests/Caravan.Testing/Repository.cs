namespace Caravan.Testing;

/// <summary>The working copy that the tests were built from.</summary>
public static class Repository
{
    public static string PathOf(string relativePath)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Caravan.slnx")))
            root = root.Parent!;
        return Path.Combine(root.FullName, relativePath);
    }
}
