namespace Zel.Engine;

/// <summary>Where the engine reports what went wrong in game code it runs (a throwing hook, a routine on an inactive object).</summary>
public interface IEngineLog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}

public sealed class ConsoleEngineLog : IEngineLog
{
    public void Info(string message) => Console.WriteLine(message);
    public void Warning(string message) => Console.Error.WriteLine("Warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("Error: " + message);
}
