namespace Zel.Engine;

/// <summary>The system clipboard (text only).</summary>
public interface IClipboard
{
    void SetText(string text);
    string GetText();
}

/// <summary>A clipboard kept in memory, for the headless host.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";
    public void SetText(string value) => text = value;
    public string GetText() => text;
}
