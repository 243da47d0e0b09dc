using System.Globalization;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>
/// The content's list of every clip the game plays (text asset "Sound/Clips", lines "ROLE KEY PATH MODE"): the
/// scene fills its clip fields from it by role, lists in the order of their keys.
/// </summary>
public sealed class ClipIndex
{
    public const string ResourcePath = "Sound/Clips";
    public const string ButtonAudioRole = "ProgramGlobal.ButtonAudio";
    public const string MusicRole = "MusicManager.MusicAudioList";

    private readonly List<(string Role, string Key, string Path)> entries = [];

    private ClipIndex() { }

    public int Count => entries.Count;

    /// <summary>Reads the list; a malformed line is reported with its number and left out.</summary>
    public static ClipIndex Parse(string text, string where)
    {
        var index = new ClipIndex();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 4)
            {
                Mydebug.LogErrorFormat("{0}:{1}: expected ROLE KEY PATH MODE, found '{2}'", where, lineNo, line);
                continue;
            }
            index.entries.Add((f[0], f[1], f[2]));
        }
        return index;
    }

    /// <summary>The list from the assets, or an empty one (logged) when the assets have none.</summary>
    public static ClipIndex Load(GameAssets? assets)
    {
        var text = assets?.LoadText(ResourcePath);
        if (text is null)
        {
            Mydebug.LogWarning($"No clip list '{ResourcePath}' in the assets: the game runs without its sounds.");
            return new ClipIndex();
        }
        return Parse(text.Text, ResourcePath);
    }

    /// <summary>The path of the one clip of a role, or none.</summary>
    public string? PathOf(string role) => entries.Find(e => e.Role == role).Path;

    /// <summary>The paths of a list role, ordered by their whole-number keys.</summary>
    public IReadOnlyList<string> ListOf(string role) =>
        entries.Where(e => e.Role == role)
            .Select(e => (Ok: int.TryParse(e.Key, NumberStyles.None, CultureInfo.InvariantCulture, out int k), Key: k, e.Path))
            .Where(e => e.Ok)
            .OrderBy(e => e.Key)
            .Select(e => e.Path)
            .ToList();

    /// <summary>The paths of a role under one key (a vehicle kind, a landscape), in the order of their lines.</summary>
    public IReadOnlyList<string> PathsOf(string role, string key) =>
        entries.Where(e => e.Role == role && e.Key == key).Select(e => e.Path).ToList();

    public static AudioClip? LoadClip(GameAssets? assets, string? path)
    {
        if (assets is null || path is null) return null;
        var clip = assets.LoadAudioClip(path);
        if (clip is null) Mydebug.LogWarning($"Clip '{path}' named by '{ResourcePath}' is missing from the assets.");
        return clip;
    }
}
