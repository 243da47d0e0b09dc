using System.Text.Json;

namespace Zel.Content.Build;

/// <summary>What the last build made: per step its input fingerprint and its output files with their hashes.</summary>
public sealed class BuildManifest
{
    public const string FileName = ".content-manifest.json";

    public sealed class StepRecord
    {
        public string Inputs { get; set; } = "";
        public SortedDictionary<string, string> Outputs { get; set; } = new(StringComparer.Ordinal);
    }

    public SortedDictionary<string, StepRecord> Steps { get; set; } = new(StringComparer.Ordinal);

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The manifest in the folder; an empty one when it is missing or unreadable (everything rebuilds).</summary>
    public static BuildManifest Load(string outDir)
    {
        string path = Path.Combine(outDir, FileName);
        if (!File.Exists(path)) return new BuildManifest();
        try
        {
            return JsonSerializer.Deserialize<BuildManifest>(File.ReadAllText(path), Options) ?? new BuildManifest();
        }
        catch (JsonException)
        {
            return new BuildManifest();
        }
    }

    public void Save(string outDir)
    {
        Directory.CreateDirectory(outDir);
        string path = Path.Combine(outDir, FileName);
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, Options));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>True when every recorded output of the step is present with the recorded content.</summary>
    public static bool OutputsIntact(string outDir, StepRecord record)
    {
        foreach (var (rel, hash) in record.Outputs)
        {
            string full = Path.Combine(outDir, rel);
            if (!File.Exists(full) || ContentHash.OfFile(full) != hash) return false;
        }
        return true;
    }
}
