/*
 * Supplies a fixed LogName so tests can check context handling.
 */
namespace Zel.Common.Tests.Logging;

internal sealed class NamedContext(string name) : ILogContext
{
    public string LogName => name;
}
