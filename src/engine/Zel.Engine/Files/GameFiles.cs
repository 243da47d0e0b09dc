using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// File operations the game uses on its data folder: text read and write, exists, delete, move, attribute reset,
/// atomic replace. Every failure is an <see cref="IOException"/> whose message names the operation and the path.
/// </summary>
public static class GameFiles
{
    private static string? dataFolder;

    /// <summary>
    /// The persistent data folder (created when missing). Set it to use another folder, e.g. in tests; set it to
    /// none to go back to the usual one.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string DataFolder
    {
        get
        {
            if (dataFolder is null) return GameDataFolder.EnsureExists();
            Directory.CreateDirectory(dataFolder);
            return dataFolder;
        }
        set => dataFolder = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The data folder joined with a file name such as "/screenshot.jpg" or "ZelSettings.xml".</summary>
    public static string InDataFolder(string fileName) => Path.Join(DataFolder, fileName.TrimStart('/', '\\'));

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The file's text, decoded by its byte-order mark (UTF-8 when it has none).</summary>
    public static string ReadAllText(string path) => Guard("read", path, () => TextCodec.Decode(File.ReadAllBytes(path)));

    /// <summary>Writes the text (no byte-order mark), replacing any file of that name.</summary>
    public static void WriteAllText(string path, string text, TextEncoding encoding) =>
        Guard("write", path, () => File.WriteAllBytes(path, TextCodec.Encode(text, encoding)));

    /// <summary>Deletes the file; a missing file is no error.</summary>
    public static void Delete(string path) => Guard("delete", path, () => File.Delete(path));

    /// <summary>Renames a file; fails when the target exists.</summary>
    public static void Move(string sourcePath, string targetPath) =>
        Guard("move", sourcePath, () => File.Move(sourcePath, targetPath, overwrite: false), targetPath);

    /// <summary>Clears read-only and the other attributes so that the file can be replaced or deleted.</summary>
    public static void ResetAttributes(string path) => Guard("reset attributes of", path, () => File.SetAttributes(path, FileAttributes.Normal));

    /// <summary>
    /// Replaces the file's content so that a crash leaves either the old or the new content, never a mix: the bytes
    /// go to a temporary file in the same folder, are flushed to disk, and the temporary file is renamed over the target.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"Cannot write '{path}': it has no folder");
        string temp = Path.Join(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"Cannot write '{full}' atomically: {e.Message}", e);
        }
    }

    public static void WriteAtomic(string path, string text, TextEncoding encoding) => WriteAtomic(path, TextCodec.Encode(text, encoding));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the temporary file stays behind */ }
    }

    private static void Guard(string operation, string path, Action action, string? target = null) =>
        Guard(operation, path, () => { action(); return 0; }, target);

    private static T Guard<T>(string operation, string path, Func<T> action, string? target = null)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string where = target is null ? $"'{path}'" : $"'{path}' to '{target}'";
            throw new IOException($"Cannot {operation} {where}: {e.Message}", e);
        }
    }
}
