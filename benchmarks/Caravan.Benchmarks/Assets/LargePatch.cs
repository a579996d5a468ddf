/*
 * Serves a signed patch from a local web server, lets a test client fetch and unpack it, and
 * watches the working set of the process that hosts both. Run signs two archives with a fresh key,
 * gives the client the public half, and takes the idle mark once the client shows its alert. Only
 * then does it answer the alert and step the client on, while a timer records the peak.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Caravan.Client;
using Caravan.Sample.Server;

namespace Caravan.Benchmarks;

/// <summary>The memory that a signed patch of 500 MB takes to download, check and unpack, the server's included.</summary>
internal sealed class LargePatch : IBenchmark
{
    private const int Megabyte = 1 << 20;

    // One file is far larger than the bar, so that holding a single entry in memory would show as well.
    private static readonly int[] s_fileMegabytes = [200, .. Enumerable.Repeat(1, 300)];

    public IEnumerable<Figure> Run()
    {
        using var downloads = new TempFolder();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        WriteZip(downloads.Write("patches/1/assets.zip", ""), s_fileMegabytes, key);
        WriteZip(downloads.Write("patches/1/lua.zip", ""), [], key);
        using var server = new SampleServer(downloads.Root, _ => { });
        using var client = new TestGame().Data("packgeType", 7).Data("external_test", "1").Data("hotfix_flag", true)
            .Setting("testHost", $"127.0.0.1:{server.WebPort}")
            .Setting("patchPublicKey", Convert.ToBase64String(key.ExportSubjectPublicKeyInfo())).Launch();
        client.WaitForAlert();

        // Memory that earlier work has left with the collector would hide what the patch takes.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var idle = Environment.WorkingSet;
        // Starts at the idle mark and only rises, so the difference reported below is never
        // negative.
        var peak = idle;
        using (new Timer(_ => peak = Math.Max(peak, Environment.WorkingSet), null, 0, period: 10))
        {
            client.AnswerAlert();
            // A second alert ends the wait too, so a patch that stops half way is measured by what
            // it has unpacked instead of hanging the run.
            while (!client.Messages.Contains("CMainwork.InitGame") && client.AlertText() is null)
            {
                client.Step();
                Thread.Sleep(30);
            }
        }

        var unpacked = new DirectoryInfo(GlobalPath.PATH_ASSETBUNDLE).GetFiles().Sum(file => file.Length);
        yield return Figure.AtLeast("patch.unpacked", (double)unpacked / Megabyte, "MB", 500);
        yield return Figure.AtMost("patch.memory_above_idle", (double)(peak - idle) / Megabyte, "MB", 64);
    }

    private static void WriteZip(string path, int[] fileMegabytes, ECDsa key)
    {
        using var file = File.Create(path);
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Random bytes do not shrink, and Deflate looks back only 32 KB, so the same megabyte
            // written again stays as large.
            var noise = RandomNumberGenerator.GetBytes(Megabyte);
            foreach (var (index, size) in fileMegabytes.Index())
            {
                using var entry = zip.CreateEntry($"{index}.asset", CompressionLevel.Fastest).Open();
                for (var written = 0; written < size; written++)
                    entry.Write(noise);
            }
        }
        // Disposing the archive writes its directory at the end of the file, so signing has to
        // wait for that and begin from the first byte.
        file.Position = 0;
        File.WriteAllBytes(path + ".sig", PatchSignature.Sign(key, "1", Path.GetFileName(path), file));
    }
}
