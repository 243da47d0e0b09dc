using Zel.Common;
using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>The capture as the engine log a host is given: the engine's reports land in the same entries.</summary>
internal sealed partial class LogCapture : IEngineLog
{
    void IEngineLog.Info(string message) => Write(LogChannel.Information, null, message);
    void IEngineLog.Warning(string message) => Write(LogChannel.Warning, null, message);
    void IEngineLog.Error(string message) => Write(LogChannel.Error, null, message);
}
