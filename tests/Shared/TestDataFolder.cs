using System.Runtime.CompilerServices;

namespace Zel.Tests.Shared;

internal static class TestDataFolder
{
    /// <summary>Every test run gets its own data folder, never the player's (a debug build logs to a file there).</summary>
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(),
            "zel-tests-" + typeof(TestDataFolder).Assembly.GetName().Name + "-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("ZEL_DATA_DIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
                // Nothing was written there.
            }
        };
    }
}
