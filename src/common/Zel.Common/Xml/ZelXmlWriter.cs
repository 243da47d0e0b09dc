using System.Text;

namespace Zel.Common;

/// <summary>The dialect writer of the game's files; the values go in through <see cref="Converter"/>'s texts.</summary>
public class ZelXmlWriter : SimpleXmlWriter
{
    public ZelXmlWriter(string Filename, Encoding Encoding, LineEndings LineEnding, int Indentation)
        : base(Filename, Encoding, LineEnding, Indentation)
    {
    }

    public ZelXmlWriter(Stream stream, Encoding Encoding, LineEndings LineEnding, int Indentation, bool leaveOpen = false)
        : base(stream, Encoding, LineEnding, Indentation, leaveOpen)
    {
    }
}
