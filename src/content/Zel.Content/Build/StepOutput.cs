namespace Zel.Content.Build;

/// <summary>Collects a step's files: written atomically under the output folder, recorded for the manifest.</summary>
public sealed class StepOutput(string outDir)
{
    readonly SortedDictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>Output files by path relative to the output folder ('/' separated), with their content hashes.</summary>
    public IReadOnlyDictionary<string, string> Files => files;

    public void Write(string relativePath, ReadOnlySpan<byte> content)
    {
        relativePath = relativePath.Replace('\\', '/');
        if (relativePath.StartsWith('/') || relativePath.Split('/').Contains(".."))
            throw new ArgumentException($"output path '{relativePath}' leaves the output folder");
        string full = Path.Combine(outDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string tmp = full + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            fs.Write(content);
            fs.Flush(true);
        }
        File.Move(tmp, full, overwrite: true);
        lock (files) files[relativePath] = ContentHash.Of(content);
    }
}
