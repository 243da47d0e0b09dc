using Zel.Common;
using Zel.Engine;

namespace Zel.App;

public sealed partial class ProgramGlobal
{
    /// <summary>
    /// The developer start "--level N": the level window for level N over the bottom window. Returns false, and
    /// says so on screen, when the build has no level window or the level does not open; <paramref name="whyNot"/>
    /// may say more about a level that does not open (a station without a level, and where one is).
    /// </summary>
    public bool OpenLevelForDevelopment(int levelID, Func<int, string?>? whyNot = null)
    {
        string message;
        if (LevelController is ILevelWindow level && !LevelController.IsDestroyed)
        {
            level.ShowPopup(MainMenu, levelID, false, false);
            // A level that fails to open closes its window at once; the log says why.
            if (LevelController.IsShown) return true;
            message = whyNot?.Invoke(levelID) is { } reason
                ? $"--level {levelID}: {reason}"
                : $"--level {levelID}: level {levelID} cannot open (no level file, or it did not load; see the log).";
            Mydebug.LogError(this, message);
            Engine.Notice().Show(message, 10f);
            return false;
        }
        message = $"--level {levelID}: this build has no level window yet, so level {levelID} cannot open.";
        Mydebug.LogError(this, message);
        Engine.Notice().Show(message, 10f);
        return false;
    }
}
