using System.Globalization;
using System.Text;

namespace Zel.Persistence.Tests;

/// <summary>A data folder of its own for one test, with the progress files of the stores made over it.</summary>
internal sealed class ProgressFolder : IDisposable
{
    public const string Key = "6b0e3d2a9f4c47a1b85e2c7d10f3a964";

    public string Path { get; } = Directory.CreateTempSubdirectory("zel-progress-").FullName;

    public MapStatus NewStore(string key = Key) => new(key, Path);

    public string Advanced => System.IO.Path.Join(Path, "MapStatusAdvanced.txt");
    public string Basic => System.IO.Path.Join(Path, "MapStatusBasic.txt");
    public string Temp => System.IO.Path.Join(Path, "MapStatus.tmp");

    /// <summary>A file as a writer without the closing check line writes it: one scrambled packed item per line.</summary>
    public void WriteLines(string file, string key, params (long Id, long Value)[] items) =>
        File.WriteAllText(file, string.Concat(items.Select(i => Line(key, i.Id * MapStatus.itemIdMultiplier + i.Value) + "\n")), Encoding.ASCII);

    public static string Line(string key, long packed) =>
        new StringEncrypter(key).Encrypt(packed.ToString(CultureInfo.InvariantCulture))!;

    public void Dispose()
    {
        foreach (var f in Directory.EnumerateFiles(Path)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(Path, recursive: true);
    }
}
