/*
 * Builds level file texts from a template whose attributes, zones and neighbour list can be
 * replaced one at a time, so a test can vary a single part of an otherwise complete file. The
 * arguments are inserted as they are and must already be escaped for XML.
 */
using System.Text;

namespace Zel.Level.Tests;

/// <summary>Level file texts written by hand, as an editor would have saved them.</summary>
internal static class LevelFiles
{
    public const string Bitmap = "abcdaadacbccdbb";

    /// <summary>Two paintable zones that touch, zone 2 fixed to colour 3.</summary>
    public static string Valid(string levelAttributes = DefaultLevelAttributes, string zones = DefaultZones, string neighbours = "1,2,5,6") =>
        "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n"
        + $"<Level {levelAttributes}>\r\n"
        + $"   <ZoneList NeigbourZonesBorderPos=\"{neighbours}\">\r\n"
        + zones
        + "   </ZoneList>\r\n"
        + $"   <ZoneBitmap>{Bitmap}</ZoneBitmap>\r\n"
        + "</Level>";

    /// <summary>
    /// A const, because it serves as a default parameter value. The line break is written as
    /// &amp;#xA; since an XML parser turns a literal one inside an attribute into a space.
    /// </summary>
    public const string DefaultLevelAttributes =
        "ImageSize=\"1080,1920\" Title=\"Tower &amp; Bridge\" Description=\"Line one&#xA;line two\" MusicID=\"3\" "
        + "Ambient=\"City\" Mode=\"TargetScore\" IconCenter=\"40,-2\" Difficulty=\"4\" Values=\"-1,5,6,-1,0\" "
        + "Colors=\"-16777216,-65536,+255,1\" ContourWidth=\"2\"";

    public const string DefaultZones =
        "      <Zone ID=\"0\" Score=\"0\" LabelPos=\"0,0\" FixedColorIndex=\"-1\" Bounds=\"0,0,0,0\" CenterOfGravity=\"0,0\" AreaSize=\"0\" ColorInEditor=\"0\" />\r\n"
        + "      <Zone ID=\"1\" Score=\"5\" LabelPos=\"10,20\" FixedColorIndex=\"-1\" FloodFillPositionListString=\"1,2,3,4\" Bounds=\"0,0,40,25\" CenterOfGravity=\"20,12\" AreaSize=\"900\" ColorInEditor=\"-1\" />\r\n"
        + "      <Zone ID=\"2\" Score=\"6\" LabelPos=\"30,40\" FixedColorIndex=\"3\" Bounds=\"1,2,3,4\" CenterOfGravity=\"2,3\" AreaSize=\"4\" ColorInEditor=\"7\" />\r\n";

    /// <summary>
    /// Has no flood fill attribute, like zones 0 and 2 above. The default of -1 leaves the zone
    /// paintable.
    /// </summary>
    public static string Zone(int id, int fixedColor = -1) =>
        $"<Zone ID=\"{id}\" Score=\"1\" LabelPos=\"0,0\" FixedColorIndex=\"{fixedColor}\" Bounds=\"0,0,0,0\" CenterOfGravity=\"0,0\" AreaSize=\"0\" ColorInEditor=\"0\" />";

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
