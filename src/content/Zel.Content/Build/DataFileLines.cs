namespace Zel.Content.Build;

/// <summary>The lines of a hand-written data file that carry data: trimmed, without blank lines and '#' comments, with their numbers.</summary>
public static class DataFileLines
{
    public static IEnumerable<(int Number, string Text)> Of(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length > 0 && line[0] != '#') yield return (i + 1, line);
        }
    }
}
