using Zel.Common;

namespace Zel.WorldMap;

/// <summary>One vehicle of the content's vehicle list: the station it waits at (its id), its type, picture kind, name and sprites.</summary>
public sealed record VehicleEntry(int ID, TravelType Type, string Kind, string Name, string MainImage, string SecondaryImage);

/// <summary>The content's vehicle list ("Map/Vehicles"), the default vehicle first.</summary>
public static class VehicleCatalogue
{
    public const string ResourcePath = "Map/Vehicles";

    /// <summary>Reads the list; throws with the reader's position on any error.</summary>
    public static List<VehicleEntry> Load(byte[] bytes)
    {
        // The list explains itself in comments, which the game's XML dialect does not read.
        string text = System.Text.RegularExpressions.Regex.Replace(System.Text.Encoding.UTF8.GetString(bytes), "<!--.*?-->", "",
            System.Text.RegularExpressions.RegexOptions.Singleline);
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text), writable: false);
        var r = new ZelXmlReader(stream);
        try
        {
            var list = new List<VehicleEntry>();
            r.FindNode("Vehicles");
            if (!r.NodeCanHaveChildren) return list;
            while (true)
            {
                switch (r.ReadNextNode())
                {
                    case "Vehicle":
                        var type = r.GetAttributeEnum<TravelType>("Type");
                        if (type is not (TravelType.Ground or TravelType.Water or TravelType.Air))
                            throw r.CreateExceptionAt($"Vehicle type '{type}' is not one of Ground, Water, Air");
                        list.Add(new VehicleEntry(r.GetAttributeInt("ID"), type, r.GetAttribute("Kind") ?? "",
                            r.GetAttribute("Name") ?? "", r.GetAttribute("MainImage") ?? "", r.GetAttribute("SecondaryImage") ?? ""));
                        break;
                    case "/Vehicle":
                        break;
                    case "/Vehicles":
                        r.VerifyAndClose();
                        return list;
                    default:
                        r.ThrowUnexpectedXmlNodeAtException();
                        break;
                }
            }
        }
        finally
        {
            r.Close();
        }
    }
}
