using System.Runtime.CompilerServices;
using Zel.Common;

namespace Zel.Persistence.Tests;

internal static class TestSetup
{
    /// <summary>The whole test run uses its own data folder, never the user's.</summary>
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zel-persistence-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(GameDataFolder.OverrideVariable, folder);
    }
}
