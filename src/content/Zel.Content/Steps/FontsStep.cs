using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>
/// Copies the game's fonts and their licences into the asset folder: Quicksand Bold for all text,
/// DejaVu Sans for the glyphs Quicksand lacks (the star). They live beside the data folder in the repository.
/// </summary>
public sealed class FontsStep : IBuildStep
{
    const string SourceFolder = "../Fonts/";

    /// <summary>Each shipped file: its name in the source folder and its path in the asset folder.</summary>
    public static readonly IReadOnlyList<(string Source, string Asset)> Files = new[]
    {
        ("Quicksand-Bold.ttf", "Fonts/Quicksand-Bold.ttf"),
        ("Quicksand-OFL.txt", "Fonts/Quicksand-OFL.txt"),
        ("DejaVuSans.ttf", "Fonts/DejaVuSans.ttf"),
        ("DejaVuSans-LICENSE.txt", "Fonts/DejaVuSans-LICENSE.txt"),
    };

    public string Name => "fonts";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = Files.Select(f => SourceFolder + f.Source).ToArray();
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        foreach (var (source, asset) in Files)
            output.Write(asset, File.ReadAllBytes(context.DataPath(SourceFolder + source)));
    }
}
