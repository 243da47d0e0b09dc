using System.Runtime.CompilerServices;

namespace Zel.Common.Tests;

internal static class TestSetup
{
    /// <summary>The whole test run uses its own data folder, never the user's (a debug build logs to a file there).</summary>
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zel-common-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(GameDataFolder.OverrideVariable, folder);
    }
}

/// <summary>Tests that switch or capture the process-wide log run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "global log";
}
