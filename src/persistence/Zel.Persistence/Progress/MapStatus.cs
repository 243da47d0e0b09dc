using System.Globalization;
using System.Text;
using Zel.Common;

namespace Zel.Persistence;

/// <summary>
/// The player's progress in one map mode: item id to value (stations solved or visited, vehicles owned, where the
/// player stands, the running totals). Each mode has its own file in the data folder, one scrambled line per item.
/// A save replaces the file in one atomic rename, so a crash leaves the old or the new progress, never less.
/// </summary>
public sealed partial class MapStatus
{
    private const string BasicFileName = "MapStatusBasic.txt";
    private const string AdvancedFileName = "MapStatusAdvanced.txt";
    private const string TempFileName = "MapStatus.tmp";

    /// <summary>
    /// The last line of every saved file, under an id no item uses: a check of the lines before it and the mode
    /// they belong to. It tells a complete temporary file from one cut short, and a damaged file from a sound one.
    /// </summary>
    internal const int FileCheckItemID = 99;

    private readonly StringEncrypter codec;
    private readonly string? dataFolder;
    private MapMode mapMode = MapMode.Advanced;

    /// <summary>
    /// A progress file this run never saves over, and why: it could not be read at load (not damaged, just
    /// unreadable), or it is damaged and could not be set aside. Either may hold what the player earned.
    /// </summary>
    private (string Path, string Why)? keptFile;

    /// <param name="deviceId">The installation's id, the key of the line scrambler (the default key when none).</param>
    /// <param name="dataFolder">Where the files live; the game's data folder when none.</param>
    public MapStatus(string? deviceId, string? dataFolder = null)
    {
        codec = new StringEncrypter(deviceId);
        this.dataFolder = dataFolder;
    }

    /// <summary>How long a second read waits after the first failed (a file locked for a moment).</summary>
    internal static TimeSpan RetryDelay { get; set; } = TimeSpan.FromMilliseconds(50);

    private string Folder => dataFolder ?? GameDataFolder.Path;

    public string GetMapStatusFilename(MapMode mode) => mode switch
    {
        MapMode.Basic => Path.Join(Folder, BasicFileName),
        MapMode.Advanced => Path.Join(Folder, AdvancedFileName),
        _ => throw new ArgumentException("MapMode not handled: " + mode, nameof(mode)),
    };

    public string GetTempFilename() => Path.Join(Folder, TempFileName);

    public void Save() => Save(GetMapStatusFilename(mapMode));

    /// <summary>Writes the store through the temporary file; never throws, a failure is logged with its step.</summary>
    public void Save(string targetFilename)
    {
        string step = "checking target file";
        try
        {
            if (keptFile is { } kept && SamePath(kept.Path, targetFilename))
                throw new IOException($"'{targetFilename}' {kept.Why}; it is kept as it is.");
            string temp = GetTempFilename();
            step = "deleting temp file";
            if (File.Exists(temp))
            {
                File.SetAttributes(temp, FileAttributes.Normal);
                File.Delete(temp);
            }
            step = "saving content to temp file";
            byte[] content = BuildContent();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temp))!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            step = "moving temp file to target file";
            if (File.Exists(targetFilename)) File.SetAttributes(targetFilename, FileAttributes.Normal);
            // One rename replaces the old file: there is no moment without a progress file.
            File.Move(temp, targetFilename, overwrite: true);
        }
        catch (Exception e)
        {
            Mydebug.LogErrorFormat("MapStatus.Save() ({0}) failed during {1}. Error: {2}", mapMode, step, e.Message);
        }
    }

    private byte[] BuildContent()
    {
        var text = new StringBuilder(dict.Count * 16 + 16);
        var check = new FileCheck();
        foreach (var (id, value) in dict)
        {
            CheckItemIDAndValue(id, value);
            long packed = id * itemIdMultiplier + value;
            check.Add(packed);
            text.Append(codec.Encrypt(packed.ToString(CultureInfo.InvariantCulture))).Append(Environment.NewLine);
        }
        long trailer = FileCheckItemID * itemIdMultiplier + check.Value(mapMode);
        text.Append(codec.Encrypt(trailer.ToString(CultureInfo.InvariantCulture))).Append(Environment.NewLine);
        return Encoding.ASCII.GetBytes(text.ToString());
    }

    /// <summary>
    /// Loads the file of a mode. A missing file gives a new game (a complete temporary file left by a save cut off
    /// before its rename is taken instead). A damaged file is set aside as ".bak" and the store reset; a file that
    /// cannot be read, or a damaged one that cannot be set aside, is left where it is, the store reset and never
    /// saved over in this run. All of these throw.
    /// </summary>
    public void LoadContent(MapMode modeToGetMapStatusFilename)
    {
        string file = GetMapStatusFilename(modeToGetMapStatusFilename);
        mapMode = modeToGetMapStatusFilename;
        Reset();
        if (keptFile is { } earlier && SamePath(earlier.Path, file)) keptFile = null;

        if (!File.Exists(file))
        {
            if (TryTakeTempFile(file)) return;
            Mydebug.LogWarningFormat("MapStatus.LoadContent(): File not found '{0}'. Using default mapstatus.", file);
            return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadWithOneRetry(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptFile = (Path.GetFullPath(file), "could not be read at load");
            throw new IOException($"Cannot read '{file}': {e.Message}. It is kept as it is; this run starts afresh and does not save over it.", e);
        }

        List<(int Id, int Value)> items;
        bool checkSeen;
        try
        {
            items = Parse(bytes, mapMode, requireCheck: false, out checkSeen);
        }
        catch (FormatException e)
        {
            string kept = SetAside(file);
            throw new FormatException($"{e.Message} of '{file}', {kept}", e);
        }
        foreach (var (id, value) in items) dict[id] = value;
        if (!checkSeen) KeepCopyOfUncheckedFile(file, items.Count);
    }

    /// <summary>
    /// A file without its check line is read line by line, as files were written before there was one; but it may as
    /// well be a saved file cut at the end of a line (an empty one included), or one whose lines were damaged into
    /// other numbers. Its items are taken as they read, and its bytes kept beside it, since the next save replaces it.
    /// A file of no lines at all has nothing to keep: the ".bak" may hold a damaged file set aside earlier, whose
    /// progress was never loaded, and stays as it is.
    /// </summary>
    private static void KeepCopyOfUncheckedFile(string file, int itemCount)
    {
        string backup = file + ".bak";
        if (itemCount == 0)
        {
            Mydebug.LogWarningFormat("MapStatus.LoadContent(): '{0}' holds no lines: a new game; '{1}' is left as it is.", file, backup);
            return;
        }
        try
        {
            if (File.Exists(backup)) File.SetAttributes(backup, FileAttributes.Normal);
            File.Copy(file, backup, overwrite: true);
            Mydebug.LogWarningFormat("MapStatus.LoadContent(): '{0}' has no check line: its {1} items are taken as they read, and the file is kept as '{2}'.",
                file, itemCount, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Mydebug.LogWarningFormat("MapStatus.LoadContent(): '{0}' has no check line: its {1} items are taken as they read; no copy could be kept: {2}",
                file, itemCount, e.Message);
        }
    }

    /// <summary>Loads the mode's file as the main menu does: any failure is logged once, and the store is then a new game.</summary>
    public bool LoadContentOrReset(MapMode mode)
    {
        try
        {
            LoadContent(mode);
            return true;
        }
        catch (Exception e)
        {
            Mydebug.LogErrorFormat("Error while loading MapStatus: {0}. MapStatus has been reset.", e.Message);
            return false;
        }
    }

    private bool TryTakeTempFile(string file)
    {
        string temp = GetTempFilename();
        List<(int Id, int Value)> items;
        try
        {
            if (!File.Exists(temp)) return false;
            items = Parse(File.ReadAllBytes(temp), mapMode, requireCheck: true, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
        foreach (var (id, value) in items) dict[id] = value;
        try
        {
            File.Move(temp, file, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The progress is in memory; the next save writes the file.
        }
        Mydebug.LogWarningFormat("MapStatus.LoadContent(): File not found '{0}'. Using the complete temporary file '{1}'.", file, temp);
        return true;
    }

    private static byte[] ReadWithOneRetry(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Thread.Sleep(RetryDelay);
            return File.ReadAllBytes(file);
        }
    }

    /// <summary>The items of a file, or a <see cref="FormatException"/> naming the first bad line (the first line is 2).</summary>
    private List<(int Id, int Value)> Parse(byte[] bytes, MapMode mode, bool requireCheck, out bool checkSeen)
    {
        var items = new List<(int, int)>();
        var check = new FileCheck();
        checkSeen = false;
        int lineNumber = 2;
        using var reader = new StringReader(Encoding.ASCII.GetString(bytes));
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            try
            {
                // Anything after the check line means the file was changed or joined.
                if (checkSeen) throw new FormatException("a line after the file check");
                long v = long.Parse(codec.Decrypt(line), NumberStyles.None, CultureInfo.InvariantCulture);
                long id = v / itemIdMultiplier;
                long value = v - id * itemIdMultiplier;
                if (id == FileCheckItemID)
                {
                    if (value != check.Value(mode)) throw new FormatException("the file check does not match its lines");
                    checkSeen = true;
                }
                else
                {
                    CheckItemIDAndValue(id, value);
                    check.Add(v);
                    items.Add(((int)id, (int)value));
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException("Decryption error at line: " + lineNumber, e);
            }
            lineNumber++;
        }
        if (requireCheck && !checkSeen) throw new FormatException("Decryption error at line: " + lineNumber);
        // Without its check line (as files were written before there was one) a file ends every line with a line
        // break; one that ends inside a line was cut short, and the cut line reads as a number that was never saved.
        if (!checkSeen && items.Count > 0 && bytes[^1] is not ((byte)'\n' or (byte)'\r'))
            throw new FormatException("Decryption error at line: " + (lineNumber - 1));
        return items;
    }

    /// <summary>
    /// Moves a damaged file to its ".bak"; says where its bytes are now, for the error that reports it. A file that
    /// stays where it is is not saved over in this run.
    /// </summary>
    private string SetAside(string file)
    {
        string backup = file + ".bak";
        try
        {
            if (File.Exists(backup))
            {
                File.SetAttributes(backup, FileAttributes.Normal);
                File.Delete(backup);
            }
            File.Move(file, backup);
            return $"kept as '{backup}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Mydebug.LogWarningFormat("MapStatus.LoadContent(): Cannot set '{0}' aside: {1}", file, e.Message);
            keptFile = (Path.GetFullPath(file), "is damaged and could not be set aside at load");
            return $"which could not be set aside: {e.Message}; this run does not save over it";
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    /// <summary>A running check over the packed lines, with the mode mixed in, kept within the item value range.</summary>
    private struct FileCheck
    {
        private ulong hash;
        private long count;

        public void Add(long packed)
        {
            hash = unchecked((hash ^ (ulong)packed) * 1099511628211UL + 14695981039346656037UL);
            count++;
        }

        public readonly long Value(MapMode mode) =>
            (long)((hash ^ (ulong)count) % 62_500_000UL) * 2 + ((int)mode & 1);
    }
}
