namespace Zel.Common;

/// <summary>Kind of a message written through a <see cref="LoggerBase"/>.</summary>
public enum LogType
{
    Default = 0,
    Info = 1,
    Error = 2,
    Debug = 3,
}
