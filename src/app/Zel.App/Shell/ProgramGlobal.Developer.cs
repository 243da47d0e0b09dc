using Zel.Common;
using Zel.Engine;

namespace Zel.App;

public sealed partial class ProgramGlobal
{
    /// <summary>
    /// The developer start "--level N": the level window for level N over the bottom window. Returns false, and
    /// says so on screen, when the build has no level window.
    /// </summary>
    public bool OpenLevelForDevelopment(int levelID)
    {
        if (LevelController is ILevelWindow level && !LevelController.IsDestroyed)
        {
            level.ShowPopup(MainMenu, levelID, false, false);
            return true;
        }
        string message = $"--level {levelID}: this build has no level window yet, so level {levelID} cannot open.";
        Mydebug.LogError(this, message);
        Engine.Notice().Show(message, 10f);
        return false;
    }
}
