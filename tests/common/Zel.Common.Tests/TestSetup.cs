namespace Zel.Common.Tests;

/// <summary>Tests that switch or capture the process-wide log run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "global log";
}
