using System.Text;

namespace Zel.Common.Tests.Xml;

internal static class XmlInput
{
    public static ZelXmlReader Open(string text, bool byteOrderMark = false)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        byte[] bytes = byteOrderMark ? [.. Encoding.UTF8.GetPreamble(), .. body] : body;
        return new ZelXmlReader(new MemoryStream(bytes));
    }

    /// <summary>Reads every node to the end, as a caller that knows nothing of the document would.</summary>
    public static List<string> ReadAllNodes(SimpleXmlReader reader)
    {
        var names = new List<string>();
        for (string name = reader.ReadNextNode(); name.Length > 0; name = reader.ReadNextNode())
            names.Add(name);
        return names;
    }
}
