using System.Text;
using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>
/// Writes the vehicles of the catalogue: the default vehicle first, then the others, each with the
/// station it waits at (its id), its travel type, its kind (which picture), its name, and the
/// sprite names of its main and secondary pictures in the vehicle atlas (the main one is also its
/// station icon).
/// </summary>
public sealed class VehiclesStep : IBuildStep
{
    public const string File = "Map/Vehicles.xml";

    public string Name => "vehicles";
    public int Version => 2;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Vehicles>\n");
        sb.Append($"  <!-- pictures in the sprite atlas {ArtCatalogue.VehiclesAtlas} -->\n");
        foreach (var v in context.Catalogue.Vehicles)
        {
            var art = VehicleArt.NamesOf(v);
            sb.Append($"  <Vehicle ID=\"{v.Id}\" Type=\"{v.Type}\" Kind=\"{Escape(v.Kind)}\" Name=\"{Escape(v.Name)}\" MainImage=\"{art.Main}\" SecondaryImage=\"{art.Secondary}\" />\n");
        }
        sb.Append("</Vehicles>\n");
        output.Write(File, Encoding.UTF8.GetBytes(sb.ToString()));
    }

    static string Escape(string s) => s.Replace("&", "&amp;").Replace("\"", "&quot;").Replace("<", "&lt;").Replace(">", "&gt;");
}
