/*
 * Turns the clip list into text and back. Write checks the entries as it goes and throws at the
 * first bad one, so no partial text is returned; Parse skips the comment header Write puts first
 * and restores the entries in line order.
 */
using System.Text;

namespace Zel.Content.Sound;

/// <summary>
/// The list of every clip the game plays, written as the text asset "Sound/Clips": one line per clip,
/// "ROLE KEY PATH MODE". The scene reads its clip fields from it; lists keep the order of their lines.
/// </summary>
public static class AudioIndex
{
    public const string ResourcePath = "Sound/Clips";
    public const string File = ResourcePath + ".txt";

    public sealed record Entry(string Role, string Key, string Path, ClipMode Mode);

    public static string Write(IEnumerable<Entry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("# Every clip the game plays: ROLE KEY PATH MODE\n");
        sb.Append("# ROLE is the component field, KEY a list index, vehicle kind or landscape (- for none),\n");
        sb.Append("# PATH the resource path of the clip, MODE once or loop. Lists keep the order of their lines.\n");
        // Paths that differ only in case count as the same, so "Music/Meadow" and "music/meadow"
        // are refused together.
        var paths = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in entries)
        {
            // Parse splits at white space, so an empty field or one with a space would change the
            // number of fields on the line.
            foreach (var field in new[] { e.Role, e.Key, e.Path })
                if (field.Length == 0 || field.Any(char.IsWhiteSpace))
                    throw new ArgumentException($"audio index: '{field}' of {e.Role} is empty or holds white space");
            if (!paths.Add(e.Path)) throw new ArgumentException($"audio index: the path '{e.Path}' is listed twice");
            sb.Append($"{e.Role} {e.Key} {e.Path} {(e.Mode == ClipMode.Loop ? "loop" : "once")}\n");
        }
        return sb.ToString();
    }

    public static List<Entry> Parse(string text, string where)
    {
        var list = new List<Entry>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            // Trimming also removes the carriage return that splitting at '\n' leaves on Windows
            // line ends.
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 4) throw new FormatException($"{where}:{lineNo}: expected ROLE KEY PATH MODE, found '{line}'");
            var mode = f[3] switch
            {
                "once" => ClipMode.Once,
                "loop" => ClipMode.Loop,
                _ => throw new FormatException($"{where}:{lineNo}: mode '{f[3]}' is neither once nor loop"),
            };
            list.Add(new Entry(f[0], f[1], f[2], mode));
        }
        return list;
    }
}
