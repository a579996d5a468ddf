/*
 * Writes zip archives from files and folders, and unpacks them from a path, bytes or a stream. The
 * unpacking forms end in Unpack, which checks the declared sizes, then walks the entries in
 * archive order and hands each accepted one to UnpackEntry. The ZipReading passed along carries
 * the running totals, the log and the stop signal, so one instance serves one archive. Packing
 * recurses through ZipDirectory and ZipFile, which share one output stream. Attempt is where
 * exceptions become a log line and false; cancellation passes through it.
 */
using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

/// <summary>
/// Packs and unpacks zip archives within the calling frame. Failures are logged and give false, except that a damaged archive
/// throws an <see cref="InvalidDataException"/> out of unpacking from bytes or a stream. An archive that would unpack to more
/// than <see cref="ZipReading.Limit"/> counts as damaged.
/// </summary>
public static class UtilityZip
{
    /// <summary>
    /// One buffer of this size serves the whole archive; ZipReading.Copy checks the limits and the
    /// stop signal once per block.
    /// </summary>
    private const int BlockSize = 1024;

    public class UnzipCallback
    {
        /// <summary>Whether to unpack the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry _entry) => true;

        /// <summary>
        /// Called for files only, once the file is completely written.
        /// </summary>
        public virtual void OnPostUnzip(ZipEntry _entry) { }

        /// <summary>
        /// Called with the result whenever unpacking returns, even for missing arguments, but not
        /// when it throws.
        /// </summary>
        public virtual void OnFinished(bool _result) { }
    }

    public class ZipCallback
    {
        /// <summary>Whether to pack the entry.</summary>
        public virtual bool OnPreZip(ZipEntry _entry) => true;

        /// <summary>
        /// Called for files and folders alike; a folder's call comes after those for its contents.
        /// </summary>
        public virtual void OnPostZip(ZipEntry _entry) { }

        public virtual void OnFinished(bool _result) { }
    }

    /// <summary>Unpacks a file. Unlike the other two forms, this one does not throw on a damaged archive.</summary>
    public static bool UnzipFile(
        string? _filePathName, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null)
    {
        var reading = new ZipReading(_filePathName ?? "");
        // A null or empty path gives false without a log line. Otherwise Attempt is given no
        // isFault, so even a damaged archive ends as false here.
        var result = !string.IsNullOrEmpty(_filePathName) && !string.IsNullOrEmpty(_outputPath) && Attempt("UnzipFile", reading, () =>
        {
            using var file = File.OpenRead(_filePathName);
            return Unpack(file, _outputPath, _password, _unzipCallback, reading);
        });
        _unzipCallback?.OnFinished(result);
        return result;
    }

    public static bool UnzipFile(
        byte[]? _fileBytes, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null) =>
        UnzipFile(_fileBytes is null ? null : new MemoryStream(_fileBytes), _outputPath, _password, _unzipCallback);

    /// <summary>
    /// Unpacking closes the caller's stream, because the ZipInputStream made in Unpack owns it.
    /// </summary>
    public static bool UnzipFile(
        Stream? _inputStream, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null) =>
        UnzipFile(_inputStream, _outputPath, _password, _unzipCallback, new ZipReading("The archive"));

    /// <summary>As the public form, with the read's limits, log and stop signal.</summary>
    internal static bool UnzipFile(
        Stream? _inputStream, string? _outputPath, string? _password, UnzipCallback? _unzipCallback, ZipReading reading)
    {
        // No Attempt surrounds this call, so what Unpack throws reaches the caller and OnFinished
        // is skipped.
        var result = _inputStream is not null && !string.IsNullOrEmpty(_outputPath)
            && Unpack(_inputStream, _outputPath, _password, _unzipCallback, reading);
        _unzipCallback?.OnFinished(result);
        return result;
    }

    /// <summary>Packs files and folders. The name of every entry starts with "/".</summary>
    public static bool Zip(
        string[]? _fileOrDirectoryArray, string? _outputPathName, string? _password = null, ZipCallback? _zipCallback = null)
    {
        var result = _fileOrDirectoryArray is not null && !string.IsNullOrEmpty(_outputPathName) && Attempt("Zip", () =>
        {
            // File.Create empties an existing file at once, so after a false result the output may
            // be incomplete. Without a name transform the stream keeps the leading "/" of the
            // entry names.
            using var zip = new ZipOutputStream(File.Create(_outputPathName)) { Password = _password, NameTransform = null };
            zip.SetLevel(6);
            // All stops at the first path that fails. A path that does not exist gives false
            // without a log line, and an empty array gives an archive without entries.
            return _fileOrDirectoryArray.All(path => Directory.Exists(path)
                ? ZipDirectory(path, "", zip, _zipCallback)
                : File.Exists(path) && ZipFile(path, "", zip, _zipCallback));
        });
        _zipCallback?.OnFinished(result);
        return result;
    }

    private static bool ZipDirectory(string path, string parentRelPath, ZipOutputStream zip, ZipCallback? callback) =>
        Attempt("ZipDirectory", () =>
        {
            var name = $"{parentRelPath}/{new DirectoryInfo(path).Name}";
            // The closing "/" marks the entry as a folder: packing "C:/x/data" gives "/data/", and
            // a file in it "/data/a.txt".
            var entry = new ZipEntry(name + "/") { DateTime = DateTime.Now, Size = 0 };
            // Declining a folder leaves out everything below it, yet counts as success, so that
            // packing goes on.
            if (callback?.OnPreZip(entry) == false)
                return true;

            // The folder's entry must precede its contents, since UnpackEntry refuses a file whose
            // folder does not exist yet.
            zip.PutNextEntry(entry);
            var packed = Directory.GetFiles(path).All(file => ZipFile(file, name, zip, callback))
                && Directory.GetDirectories(path).All(sub => ZipDirectory(sub, name, zip, callback));
            if (packed)
                callback?.OnPostZip(entry);
            return packed;
        });

    private static bool ZipFile(string file, string parentRelPath, ZipOutputStream zip, ZipCallback? callback) =>
        Attempt("ZipFile", () =>
        {
            var entry = new ZipEntry($"{parentRelPath}/{Path.GetFileName(file)}") { DateTime = DateTime.Now };
            if (callback?.OnPreZip(entry) == false)
                return true;

            using var content = File.OpenRead(file);
            // The size has to be known before PutNextEntry writes the entry's header.
            entry.Size = content.Length;
            zip.PutNextEntry(entry);
            content.CopyTo(zip);
            callback?.OnPostZip(entry);
            return true;
        });

    private static bool Unpack(Stream input, string folder, string? password, UnzipCallback? callback, ZipReading reading)
    {
        // Comes before anything is written. It also records the declared sizes that Copy falls
        // back on, and puts the stream back where it was. A stream that cannot seek skips this,
        // leaving only the checks in Copy.
        reading.CheckDeclared(input, folder);
        Directory.CreateDirectory(folder);
        var block = new byte[BlockSize];
        using var zip = new ZipInputStream(input) { Password = string.IsNullOrEmpty(password) ? null : password };
        while (reading.Read(zip.GetNextEntry) is { } entry)
        {
            // Data of a skipped entry is passed over by the next GetNextEntry and does not count
            // towards the limit in Copy.
            if (entry.Name.Length == 0 || callback?.OnPreUnzip(entry) == false)
                continue;
            // The first failure ends the whole unpacking; files written before it stay.
            if (!UnpackEntry(zip, entry, folder, block, reading))
                return false;
            if (!entry.IsDirectory)
                callback?.OnPostUnzip(entry);
        }
        return true;
    }

    /// <summary>
    /// False, logged, when the entry's file or folder cannot be made or written. A fault of the archive is thrown, so that it
    /// reaches the caller. Each file is written whole or not at all.
    /// </summary>
    private static bool UnpackEntry(ZipInputStream zip, ZipEntry entry, string folder, byte[] block, ZipReading reading)
    {
        string? target = null;
        var isMade = Attempt("UnzipFile", reading, () =>
        {
            // Archives made by Zip start their names with "/", which must go before the name is
            // judged as a relative path: "/data/a.txt" becomes "data/a.txt". A name that leads
            // outside is caught by this Attempt, so it is logged and gives false.
            var name = entry.Name.TrimStart('/');
            if (!RelativePath.StaysInside(name))
                throw new InvalidDataException($"The entry {ZipReading.Show(entry.Name)} leads outside {folder}.");

            target = $"{folder}/{name}";
            if (entry.IsDirectory)
                Directory.CreateDirectory(target);
            else if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(target))))
                throw new DirectoryNotFoundException($"{target} has no folder: the archive gives no folder entry ahead of it.");
            return true;
        });
        if (!isMade || entry.IsDirectory)
            return isMade;

        // The archive's own faults pass through; only writing is caught.
        InvalidDataException? fault = null;
        // Attempt compares by reference, so exactly the exception noted in Copy's catch passes
        // through unlogged, while a failure to write the file is logged and gives false.
        var isWritten = Attempt("UnzipFile", reading, () =>
        {
            AtomicFile.Write(target!, file =>
            {
                try
                {
                    reading.Copy(zip, entry, file, block);
                }
                catch (InvalidDataException failure)
                {
                    fault = failure;
                    throw;
                }
            });
            return true;
        }, isFault: failure => failure == fault);
        // Reached with a fault only when a different exception took its place on the way out of
        // the write; the archive's fault then still wins.
        return fault is null ? isWritten : throw fault;
    }

    /// <summary>
    /// Packing has no archive to read, so a nameless ZipReading serves as the log, which writes at
    /// once.
    /// </summary>
    private static bool Attempt(string operation, Func<bool> work) => Attempt(operation, new ZipReading(""), work);

    /// <summary>
    /// A false from the work is passed on without a log line. Nested calls therefore log a failure
    /// where it is caught, and the outer ones only see false.
    /// </summary>
    private static bool Attempt(string operation, ZipReading reading, Func<bool> work, Func<Exception, bool>? isFault = null)
    {
        try
        {
            return work();
        }
        catch (Exception failure) when (failure is not OperationCanceledException && isFault?.Invoke(failure) != true)
        {
            reading.Error($"[ZipUtility.{operation}]: {failure}");
            // Kept so that the owner of the reading can tell why it got false, for example a full
            // disk.
            reading.Failure = failure;
            return false;
        }
    }
}
