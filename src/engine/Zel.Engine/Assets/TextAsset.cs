namespace Zel.Engine;

/// <summary>A text or data file from the asset folder.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes as text, decoded by their byte-order mark (UTF-8 without one).</summary>
    public string Text => text ??= TextCodec.Decode(Bytes);

    public override string ToString() => Text;
}
