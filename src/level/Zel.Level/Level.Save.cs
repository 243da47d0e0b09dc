/*
 * Serialises a level to XML: scalar fields become attributes of the root node, each zone becomes a
 * child of ZoneList, and the encoded bitmap goes last as inner text. ToBytes and SaveToFile both
 * go through Save, so the format is defined only there. The paint state is not written: neither
 * ColorSumScore nor a zone's ColorIndex reaches the output.
 */
using System.Text;
using Zel.Common;

namespace Zel.Level;

public sealed partial class Level
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the level in the file format <see cref="Load(byte[], LoggerBase?)"/> reads; the stream stays open.</summary>
    public void Save(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Checked before the writer exists, so a refused level leaves the stream untouched. Only
        // the upper bound is tested: 5 entries pass, 6 throw, and a shorter array is written at
        // its own length.
        if (Values.Length > ColorSlotCount || Colors.Length > ColorSlotCount)
        {
            throw new InvalidOperationException(
                $"Level values ({Values.Length}) and colours ({Colors.Length}) may hold at most {ColorSlotCount} entries each.");
        }
        var w = new ZelXmlWriter(stream, Utf8NoBom, LineEndings.Unix_LF, 3, leaveOpen: true);
        w.WriteStartDocument();
        w.WriteStartNode("Level");
        w.WriteAttribute("ImageSize", Converter.ConvertToString(ImageSize));
        // Null leaves the attribute out, while an empty string is still written.
        if (Title is not null)
        {
            w.WriteAttribute("Title", Title);
        }
        if (Description is not null)
        {
            w.WriteAttribute("Description", Description);
        }
        w.WriteAttribute("MusicID", MusicID);
        w.WriteAttribute("Ambient", Ambient.ToString());
        // An absent mode reads as Unknown; written out, Unknown would be refused.
        if (Mode != LevelMode.Unknown)
        {
            w.WriteAttribute("Mode", Mode.ToString());
        }
        // The (-1, -1) marker is left out, not written as if it were a point.
        if (IconCenter != Int2.Invalid)
        {
            w.WriteAttribute("IconCenter", Converter.ConvertToString(IconCenter));
        }
        w.WriteAttribute("Difficulty", Difficulty);
        w.WriteAttribute("Values", Converter.ConvertToString(Values));
        w.WriteAttribute("Colors", Converter.ConvertToString(Colors));
        w.WriteAttribute("ContourWidth", ContourWidth);

        w.WriteStartNode("ZoneList");
        w.WriteAttribute("NeigbourZonesBorderPos", Converter.ConvertToString(NeigbourZonesBorderPos));
        // List order becomes file order, and a zone's index is its position, so do not sort or
        // skip entries here.
        foreach (Zone zone in ZoneList)
        {
            w.WriteStartNode("Zone");
            w.WriteAttribute("ID", zone.ID);
            w.WriteAttribute("Score", zone.Score);
            w.WriteAttribute("LabelPos", Converter.ConvertToString(zone.LabelPos));
            w.WriteAttribute("FixedColorIndex", zone.FixedColorIndex);
            w.WriteAttribute("FloodFillPositionListString", Converter.ConvertToString(zone.FloodFillPositionList));
            w.WriteAttribute("Bounds", Converter.ConvertToString(zone.Bounds));
            w.WriteAttribute("CenterOfGravity", Converter.ConvertToString(zone.CenterOfGravity));
            w.WriteAttribute("AreaSize", zone.AreaSize);
            w.WriteAttribute("ColorInEditor", zone.ColorInEditor);
            w.WriteEndNode();
        }
        w.WriteEndNode();

        w.WriteStartNode("ZoneBitmap");
        // The node is written even without a bitmap, so null and empty look the same in the file.
        w.WriteInnerText(ZoneBitmap ?? string.Empty);
        w.WriteEndNode();
        // The root node is still open here; the end calls above match Zone, ZoneList and
        // ZoneBitmap, which leaves finishing Level to Close.
        w.Close();
    }

    /// <summary>The level file's bytes.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        Save(stream);
        // ToArray copies just the bytes written, without the stream's spare capacity.
        return stream.ToArray();
    }

    /// <summary>Writes the level file so that the path holds either the old or the whole new file.</summary>
    public void SaveToFile(string path) => AtomicFile.Write(path, Save);
}
