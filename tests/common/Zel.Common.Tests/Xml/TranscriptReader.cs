namespace Zel.Common.Tests.Xml;

/// <summary>
/// Everything a caller can see of a read: nodes, attributes with their typed values, texts, places, and the error
/// with its place. Two ways of reading one document agree when their transcripts do.
/// </summary>
internal sealed class TranscriptReader(Stream stream) : ZelXmlReader(stream)
{
    private static string Try(Func<object> read)
    {
        try
        {
            object value = read();
            return value is int[] numbers ? string.Join(",", numbers) : value.ToString()!;
        }
        catch (SimpleXmlException e)
        {
            return e.Message;
        }
    }

    public List<string> Transcript()
    {
        var lines = new List<string>();
        try
        {
            while (ReadNextNode() is { Length: > 0 } name)
            {
                var texts = lastNodeNameAndAttributes;
                lines.Add($"{name} {NodeCanHaveChildren} {XmlNodePath} {LineIndex}:{ColumnIndex} [{string.Join("|", texts)}]");
                for (int i = 1; i + 1 < texts.Count; i += 2)
                {
                    string attribute = texts[i];
                    lines.Add($"{attribute}: {Try(() => GetAttributeInt(attribute, -7))} {Try(() => GetAttributeInt2(attribute))} "
                        + $"{Try(() => GetAttributeIntArray(attribute, 4))} {Try(() => GetAttributeEnum(attribute, LevelMode.Basic))}");
                }
                if (NodeCanHaveChildren)
                    lines.Add("text " + Try(ReadInnerText));
            }
            VerifyAndClose();
            lines.Add($"end {LineIndex}:{ColumnIndex}");
        }
        catch (SimpleXmlException e)
        {
            lines.Add(e.Message);
        }
        finally
        {
            Close();
        }
        return lines;
    }
}
