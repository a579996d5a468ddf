/*
 * Makes the sample in two cached steps, first the art and then the packed game, and copies the
 * result into a folder for one run. CopyTo holds a lock file while Build calls Make for each step
 * and while the files are copied. Make skips a step when the stamp of its inputs matches the one
 * saved last time. The art's files are inputs of the game, so art that was made anew also causes a
 * new packing.
 */
using System.Security.Cryptography;
using Caravan.Client;

namespace Caravan.Sample.Launcher;

/// <summary>The packed sample in artifacts/sample. Each step is redone only when what it is made from has changed.</summary>
internal sealed class Content
{
    private static readonly Tool s_artist = new("sample-art");
    private static readonly Tool s_packer = new("caravan-pack");

    private readonly string _sources;
    private readonly string _patchSources;
    private readonly string _built;

    public Content()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the launcher's own folder to the one that holds Caravan.slnx; above the root
        // Parent is null, which ends the search with an exception.
        while (!File.Exists(Path.Join(root.FullName, "Caravan.slnx")))
            root = root.Parent ?? throw new LaunchException("The launcher runs from within the repository only.");
        _sources = Path.Join(root.FullName, "sample", "game");
        _patchSources = Path.Join(root.FullName, "sample", "patch");
        _built = Directory.CreateDirectory(Path.Join(root.FullName, "artifacts", "sample")).FullName;
    }

    public static string PatchesIn(string game) => Path.Join(game, "downloads", "patches");

    public void CopyTo(string folder)
    {
        // Held until the copying is done, because another launcher's Make could delete the folder
        // that is being read.
        using var turn = AwaitTurn();
        var game = Build();
        foreach (var file in FilesIn(game))
        {
            var copy = Path.Join(folder, Path.GetRelativePath(game, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Throws if the copy already exists, so the target folder must not hold these files
            // yet.
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order, and a changed order alone would change the
    /// stamp.
    /// </summary>
    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    private string Build()
    {
        var art = Make("art", [s_artist.File], folder => s_artist.Run(folder));
        // The packer and the libraries beside it count as inputs, so rebuilding them leads to a
        // new packing.
        string[] packerCode = [s_packer.File, .. Directory.GetFiles(AppContext.BaseDirectory, "Caravan.*.dll").Order()];
        return Make("game", [.. packerCode, .. FilesIn(art), .. FilesIn(_sources), .. FilesIn(_patchSources)],
            folder => Pack(art, folder));
    }

    /// <summary>Packs the game and its one patch, which is signed with a key that exists for this packing only.</summary>
    private void Pack(string art, string game)
    {
        s_packer.Run(_sources, game, "--with", art);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var keyFile = Path.Join(_built, "private.pem");
        File.WriteAllText(keyFile, key.ExportECPrivateKeyPem());
        try
        {
            s_packer.Run(_sources, game, "--with", art, "--with", _patchSources,
                "--patch", "1", "--out", PatchesIn(game), "--key", keyFile);
        }
        finally
        {
            // Runs even when the packer fails, so the private key does not stay on disk; only the
            // public half goes into the game's settings.
            File.Delete(keyFile);
        }
        var publicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
        JsonFile.Set(Path.Join(game, BuildSettings.FileName), "patchPublicKey", publicKey);

        // Each packing is a new build, so that the client throws away what it unpacked of the last one.
        JsonFile.Set(Path.Join(game, "resources", "txt", "data_game.txt"), "bundleVersionCode", $"{DateTime.UtcNow.Ticks}");
    }

    private string Make(string name, IEnumerable<string> inputs, Action<string> fill)
    {
        var (folder, stampFile) = (Path.Join(_built, name), Path.Join(_built, name + ".stamp"));
        // One line per input with its path and write time, so an added, removed or renamed file
        // changes the stamp as much as an edited one.
        var stamp = string.Join('\n', inputs.Select(file => $"{file} {File.GetLastWriteTimeUtc(file).Ticks}"));
        if (Directory.Exists(folder) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            return folder;

        Console.WriteLine($"Making the sample's {name}");
        // The stamp goes first and is written back last. If filling the folder fails midway, no
        // stamp vouches for the half-made result, and the next run starts over.
        File.Delete(stampFile);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        fill(folder);
        File.WriteAllText(stampFile, stamp);
        return folder;
    }

    // Launchers that start together take turns, so that none copies what another is still making.
    private FileStream AwaitTurn()
    {
        var deadline = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                // FileShare.None makes a second launcher's open fail with an IOException, which is
                // retried every 100 ms. After ten minutes the filter no longer matches and the
                // exception reaches the caller. Disposing the stream gives up the turn.
                return File.Open(Path.Join(_built, "lock"), FileMode.Create, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
