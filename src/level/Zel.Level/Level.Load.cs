using Zel.Common;

namespace Zel.Level;

public sealed partial class Level
{
    /// <summary>Reads a level file; on any error logs it once and returns no level (without a logger it throws).</summary>
    public static Level? Load(byte[] sourceBytes, LoggerBase? logger)
    {
        ArgumentNullException.ThrowIfNull(sourceBytes);
        // Visible bytes let the reader decode them in one go.
        using var stream = new MemoryStream(sourceBytes, 0, sourceBytes.Length, writable: false, publiclyVisible: true);
        return Load(stream, logger);
    }

    /// <summary>Reads a level file from a stream, which is closed in every case.</summary>
    public static Level? Load(Stream sourceStream, LoggerBase? logger)
    {
        ArgumentNullException.ThrowIfNull(sourceStream);
        try
        {
            ZelXmlReader? reader = null;
            try
            {
                reader = new ZelXmlReader(sourceStream);
                return Load(reader);
            }
            finally
            {
                reader?.Close();
                sourceStream.Dispose();
            }
        }
        catch (Exception error) when (logger is not null)
        {
            logger.LogError("Level.Load(): Error: " + error.Message);
            return null;
        }
    }

    /// <summary>Reads one level from the reader and checks that it is consistent.</summary>
    public static Level Load(ZelXmlReader r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.FindNode("Level");
        var level = new Level
        {
            ImageSize = r.GetAttributeInt2("ImageSize"),
            Title = r.GetAttribute("Title"),
            Description = r.GetAttribute("Description"),
            MusicID = r.GetAttributeInt("MusicID", 0),
            Ambient = r.GetAttributeEnum("Ambient", Ambients.Unknown),
            Mode = r.GetAttributeEnum("Mode", LevelMode.Unknown),
            IconCenter = r.GetAttributeInt2("IconCenter", Int2.Invalid),
            Difficulty = r.GetAttributeInt("Difficulty"),
            Values = r.GetAttributeIntArray("Values", ColorSlotCount),
            Colors = r.GetAttributeIntArray("Colors", ColorSlotCount),
            ContourWidth = r.GetAttributeInt("ContourWidth"),
        };
        bool modeGiven = r.HasAttribute("Mode");

        r.FindNode("ZoneList");
        level.NeigbourZonesBorderPos = r.GetAttributeDictionaryIntPairInt2("NeigbourZonesBorderPos");
        if (r.NodeCanHaveChildren)
        {
            // Room for the most zones a picture has, rather than growing the list four times on the way.
            level.ZoneList.Capacity = Zone.MAX_ZONE_COUNT;
            while (true)
            {
                string node = r.ReadNextNode();
                if (node == "Zone")
                {
                    // The palette has luminances for 22 zone indexes; a further zone could never be shown or painted.
                    if (level.ZoneList.Count == Zone.MAX_ZONE_COUNT)
                    {
                        throw new InvalidDataException(
                            $"The level has more than {Zone.MAX_ZONE_COUNT} zones; zone indexes end at {Zone.MAX_ZONE_COUNT - 1}.");
                    }
                    level.ZoneList.Add(Zone.Load(r)!);
                }
                else if (node == "/ZoneList")
                {
                    break;
                }
                else
                {
                    r.ThrowUnexpectedXmlNodeAtException();
                }
            }
        }

        r.FindNode("ZoneBitmap");
        level.ZoneBitmap = r.ReadInnerText();
        r.VerifyAndClose();

        level.ThrowIfInconsistent(modeGiven);
        return level;
    }

    /// <summary>
    /// Refuses what would break play later: the window indexes zones by ID and colours by fixed index,
    /// and the check indexes zones by the neighbour keys and knows six modes.
    /// </summary>
    private void ThrowIfInconsistent(bool modeGiven)
    {
        for (int i = 0; i < ZoneList.Count; i++)
        {
            Zone zone = ZoneList[i];
            if (zone.ID != i)
            {
                throw new InvalidDataException($"Zone at position {i} has ID {zone.ID}; a zone's ID must equal its position.");
            }
            // -1 is free, 1 to 4 a fixed colour, and anything from 0 down a zone that stays uncoloured.
            if (zone.FixedColorIndex >= ColorSlotCount)
            {
                throw new InvalidDataException(
                    $"Zone {i} has FixedColorIndex {zone.FixedColorIndex}; it must be -1, 0 or below, or 1 to {ColorSlotCount - 1}.");
            }
        }
        foreach (IntPair pair in NeigbourZonesBorderPos.Keys)
        {
            if (pair.Lower < 0 || pair.Higher >= ZoneList.Count)
            {
                int outside = pair.Lower < 0 ? pair.Lower : pair.Higher;
                throw new InvalidDataException(
                    $"NeigbourZonesBorderPos pair {pair} names zone {outside}, which is not among the {ZoneList.Count} zones.");
            }
        }
        if (modeGiven && Mode is < LevelMode.Basic or > LevelMode.TargetSumScore)
        {
            throw new InvalidDataException($"Mode {Mode} is not a level mode; it must be one of Basic to TargetSumScore or absent.");
        }
    }
}
