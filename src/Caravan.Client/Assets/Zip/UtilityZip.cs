using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

/// <summary>
/// Packs and unpacks zip archives within the calling frame. Failures are logged and give false, except that a damaged archive
/// throws out of unpacking from bytes or a stream.
/// </summary>
public static class UtilityZip
{
    private const int BlockSize = 1024;

    public class UnzipCallback
    {
        /// <summary>Whether to unpack the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry _entry) => true;

        public virtual void OnPostUnzip(ZipEntry _entry) { }

        public virtual void OnFinished(bool _result) { }
    }

    public class ZipCallback
    {
        /// <summary>Whether to pack the entry.</summary>
        public virtual bool OnPreZip(ZipEntry _entry) => true;

        public virtual void OnPostZip(ZipEntry _entry) { }

        public virtual void OnFinished(bool _result) { }
    }

    /// <summary>Unpacks a file. Unlike the other two forms, this one does not throw on a damaged archive.</summary>
    public static bool UnzipFile(
        string? _filePathName, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null)
    {
        var result = !string.IsNullOrEmpty(_filePathName) && !string.IsNullOrEmpty(_outputPath) && Attempt("UnzipFile", () =>
        {
            using var file = File.OpenRead(_filePathName);
            return Unpack(file, _outputPath, _password, _unzipCallback);
        });
        _unzipCallback?.OnFinished(result);
        return result;
    }

    public static bool UnzipFile(
        byte[]? _fileBytes, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null) =>
        UnzipFile(_fileBytes is null ? null : new MemoryStream(_fileBytes), _outputPath, _password, _unzipCallback);

    public static bool UnzipFile(
        Stream? _inputStream, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null)
    {
        var result = _inputStream is not null && !string.IsNullOrEmpty(_outputPath)
            && Unpack(_inputStream, _outputPath, _password, _unzipCallback);
        _unzipCallback?.OnFinished(result);
        return result;
    }

    /// <summary>Packs files and folders. The name of every entry starts with "/".</summary>
    public static bool Zip(
        string[]? _fileOrDirectoryArray, string? _outputPathName, string? _password = null, ZipCallback? _zipCallback = null)
    {
        var result = _fileOrDirectoryArray is not null && !string.IsNullOrEmpty(_outputPathName) && Attempt("Zip", () =>
        {
            using var zip = new ZipOutputStream(File.Create(_outputPathName)) { Password = _password, NameTransform = null };
            zip.SetLevel(6);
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
            var entry = new ZipEntry(name + "/") { DateTime = DateTime.Now, Size = 0 };
            if (callback?.OnPreZip(entry) == false)
                return true;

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
            entry.Size = content.Length;
            zip.PutNextEntry(entry);
            content.CopyTo(zip);
            callback?.OnPostZip(entry);
            return true;
        });

    private static bool Unpack(Stream input, string folder, string? password, UnzipCallback? callback)
    {
        Directory.CreateDirectory(folder);
        var block = new byte[BlockSize];
        using var zip = new ZipInputStream(input) { Password = string.IsNullOrEmpty(password) ? null : password };
        while (zip.GetNextEntry() is { } entry)
        {
            if (entry.Name.Length == 0 || callback?.OnPreUnzip(entry) == false)
                continue;
            if (!UnpackEntry(zip, entry, folder, block))
                return false;
            if (!entry.IsDirectory)
                callback?.OnPostUnzip(entry);
        }
        return true;
    }

    /// <summary>
    /// False, logged, when the entry's file or folder cannot be made or written. Reading is left uncaught, so that a damaged
    /// archive reaches the caller.
    /// </summary>
    private static bool UnpackEntry(ZipInputStream zip, ZipEntry entry, string folder, byte[] block)
    {
        FileStream? file = null;
        var isMade = Attempt("UnzipFile", () =>
        {
            var name = entry.Name.TrimStart('/');
            if (!RelativePath.StaysInside(name))
                throw new InvalidDataException($"The entry \"{entry.Name}\" leads outside {folder}.");

            var target = $"{folder}/{name}";
            if (entry.IsDirectory)
                Directory.CreateDirectory(target);
            else
                file = File.Create(target);
            return true;
        });
        if (!isMade || file is null)
            return isMade;

        using (file)
        {
            for (int count; (count = zip.Read(block, 0, block.Length)) > 0;)
            {
                if (!Attempt("UnzipFile", () => Write(file, block, count)))
                    return false;
            }
        }
        return true;

        static bool Write(FileStream file, byte[] block, int count)
        {
            file.Write(block, 0, count);
            return true;
        }
    }

    private static bool Attempt(string operation, Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure)
        {
            EngineLog.Error($"[ZipUtility.{operation}]: {failure}");
            return false;
        }
    }
}
