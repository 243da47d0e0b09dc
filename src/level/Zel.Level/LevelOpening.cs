using Zel.Common;

namespace Zel.Level;

/// <summary>
/// How the level window gets from a level file's bytes to a level it can play: the file read, the map mode's rule
/// applied, the mode known and the zone bitmap decoded. A file that fails any of these is refused with one error
/// naming the level, so that the player's log shows one line per bad file and nothing later throws over it.
/// </summary>
public static class LevelOpening
{
    /// <summary>The level ready for play and its decoded zone bitmap; no level (one error logged) when refused.</summary>
    public static Level? Open(byte[] bytes, int levelID, MapMode mapMode, ZoneBitmapCodec codec, LoggerBase logger, out ZoneGrid? grid)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentNullException.ThrowIfNull(logger);
        grid = null;
        var loaderLog = new FirstError();
        var level = Level.Load(bytes, loaderLog);
        if (level is null || loaderLog.ErrorCount > 0)
            return Refuse(logger, levelID, loaderLog.Message ?? "the file holds no level");

        level.ApplyMapMode(mapMode);
        // The restart and every check need one of the six modes; in the basic map mode every level has one.
        if (!level.HasPlayableMode)
            return Refuse(logger, levelID, $"Unexpected Level Mode: {level.Mode} (the file names none of Basic to TargetSumScore)");

        try
        {
            grid = codec.LoadZoneBitmap(level.ZoneBitmap ?? throw new InvalidDataException("the level has no zone bitmap"));
        }
        catch (InvalidDataException e)
        {
            return Refuse(logger, levelID, "Error loading miniZoneBitmap. Inner exception: " + e.Message);
        }
        logger.LogFormat("Level #{0} loaded successfully.", levelID);
        return level;
    }

    private static Level? Refuse(LoggerBase logger, int levelID, string reason)
    {
        logger.LogErrorFormat("Error loading level #{0}. {1}", levelID, reason);
        return null;
    }

    // The loader logs at most one error; the window passes it on inside its own line.
    private sealed class FirstError : LoggerBase
    {
        public string? Message { get; private set; }

        public override void Log(string msg, LogType type)
        {
            if (type == LogType.Error) Message ??= msg;
        }
    }
}
