using System.Runtime;
using Zel.Common;

namespace Zel.Desktop;

/// <summary>
/// The runtime's multi-core JIT: each start notes which methods it compiled, in a small file in the data folder,
/// and the next start compiles them again on spare cores ahead of their first call, so that the window, the fonts
/// and the scene do not wait for the compiler one method at a time.
/// </summary>
public static class StartupJit
{
    public const string ProfileFileName = "Startup.jitprofile";

    public static void Begin()
    {
        try
        {
            ProfileOptimization.SetProfileRoot(GameDataFolder.EnsureExists());
            ProfileOptimization.StartProfile(ProfileFileName);
        }
        catch (IOException)
        {
            // no data folder to keep it in: this start compiles as it goes
        }
    }
}
