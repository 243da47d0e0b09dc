/*
 * Feeds damaged level documents to ZelXmlReader and accepts only a normal result or a
 * SimpleXmlException. Mutate and plain truncation derive the damaged texts from Sample, and two
 * readers consume them: one asks for typed values as a level loader would, the other walks every
 * node and its text. A second comparison reads the same bytes from a full buffer and from a
 * trickling stream and expects equal transcripts. The remaining tests pin the nesting limit and
 * the shortening of long element paths in errors.
 */
using System.Text;

namespace Zel.Common.Tests.Xml;

/// <summary>Damaged documents must end in a <see cref="SimpleXmlException"/> or a result, never a crash or a hang.</summary>
public class MalformedInputTests
{
    /// <summary>
    /// Holds a byte order mark, a declaration, entities in both an attribute and a text, and typed
    /// lists, so that edits can hit each of these. The second Zone has no
    /// FloodFillPositionListString, which makes the loader meet an absent attribute as well.
    /// </summary>
    private const string Sample =
        "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n" +
        "<Level ImageSize=\"270,480\" Title=\"Tower &amp; Bridge\" Mode=\"TargetScore\" Difficulty=\"3\" " +
        "Values=\"0,5,5,5,5\" IconCenter=\"-1,-1\" ContourWidth=\"2\">\r\n" +
        "   <ZoneList NeigbourZonesBorderPos=\"0,1,10,20,1,2,30,40\">\r\n" +
        "      <Zone ID=\"0\" Score=\"3\" LabelPos=\"5,6\" Bounds=\"0,0,9,9\" FloodFillPositionListString=\"1,2,3,4\" />\r\n" +
        "      <Zone ID=\"1\" Score=\"4\" LabelPos=\"7,8\" Bounds=\"1,1,8,8\" />\r\n" +
        "   </ZoneList>\r\n" +
        "   <ZoneBitmap>abcda&lt;ad&#xA;acbccdbb</ZoneBitmap>\r\n" +
        "</Level>";

    /// <summary>
    /// Mostly characters that mean something to the parser: markup, quotes, pieces of entities,
    /// white space, digits and signs. Ordinary letters alone would seldom change the structure of
    /// the document.
    /// </summary>
    private const string Noise = "<>/\"'&;#xAD= \r\n\t0a-,?!Z\0";

    /// <summary>
    /// The calls follow the order of the document because FindNode only moves forward. The loop
    /// ends at "/ZoneList" or by an exception: the empty name returned at the end of the input
    /// falls into the last branch and throws, so it cannot spin.
    /// </summary>
    private static void ReadLikeALoader(ZelXmlReader r)
    {
        r.FindNode("Level");
        r.GetAttributeInt2("ImageSize");
        r.GetAttribute("Title", null);
        r.GetAttributeEnum("Mode", LevelMode.Unknown);
        r.GetAttributeInt("Difficulty");
        r.GetAttributeIntArray("Values", 5);
        r.GetAttributeInt2("IconCenter", Int2.Invalid);
        r.FindNode("ZoneList");
        r.GetAttributeDictionaryIntPairInt2("NeigbourZonesBorderPos");
        if (r.NodeCanHaveChildren)
        {
            while (true)
            {
                string name = r.ReadNextNode();
                if (name == "Zone")
                {
                    r.GetAttributeInt("ID");
                    r.GetAttributeBoundingBox("Bounds");
                    r.GetAttributeListInt2("FloodFillPositionListString", true);
                }
                else if (name == "/ZoneList")
                    break;
                else
                    r.ThrowUnexpectedXmlNodeAtException();
            }
        }
        r.FindNode("ZoneBitmap");
        r.ReadValue('<');
        r.VerifyAndClose();
    }

    private static void ReadEverything(ZelXmlReader r)
    {
        // Text is read after every node, also after empty ones and end tags, as a careless caller would.
        while (r.ReadNextNode().Length > 0)
            r.ReadInnerText();
        r.VerifyAndClose();
    }

    /// <summary>
    /// Applies one to four edits, fewer if the text runs empty, since random.Next(4) gives 0 to 3.
    /// Each edit works on the result of the one before.
    /// </summary>
    private static string Mutate(Random random, string text)
    {
        var s = new StringBuilder(text);
        int edits = 1 + random.Next(4);
        for (int k = 0; k < edits && s.Length > 0; k++)
        {
            int at = random.Next(s.Length);
            switch (random.Next(5))
            {
                case 0: s[at] = Noise[random.Next(Noise.Length)]; break;
                // The length is capped by what is left: three characters before the end, Next(3)
                // gives 0 to 2 and so one to three characters go.
                case 1: s.Remove(at, 1 + random.Next(Math.Min(8, s.Length - at))); break;
                case 2: s.Insert(at, Noise[random.Next(Noise.Length)]); break;
                // Cuts the tail off. With at = 0 the text is empty, and the loop condition then
                // stops further edits.
                case 3: s.Length = at; break;
                default:
                    int from = random.Next(s.Length);
                    s.Insert(at, s.ToString(from, Math.Min(12, s.Length - from)));
                    break;
            }
        }
        return s.ToString();
    }

    [Fact(Timeout = 60000)]
    public async Task MutatedDocumentsFailCleanly()
    {
        // The reader is synchronous, so it runs on another thread; the test method can then await
        // it and the timeout can end the test if a read hangs.
        var unexpected = await Task.Run(() =>
        {
            var random = new Random(20240611);
            var failures = new List<string>();
            // First each proper prefix of Sample, from the empty text to one character short, then
            // 4000 mutations. The fixed seed yields the same texts on each run, so a reported
            // failure can be repeated.
            var cases = Enumerable.Range(0, Sample.Length).Select(n => Sample[..n])
                .Concat(Enumerable.Range(0, 4000).Select(_ => Mutate(random, Sample)));
            foreach (string text in cases)
            {
                foreach (var read in new Action<ZelXmlReader>[] { ReadLikeALoader, ReadEverything })
                {
                    using var r = XmlInput.Open(text);
                    try
                    {
                        read(r);
                    }
                    catch (SimpleXmlException)
                    {
                    }
                    catch (Exception e)
                    {
                        failures.Add($"{e.GetType().Name}: {e.Message} for {text}");
                    }
                }
            }
            return failures;
        });
        Assert.Empty(unexpected);
    }

    [Fact(Timeout = 60000)]
    public async Task ReadingFromAFullBufferOrCharacterByCharacterAgrees()
    {
        var differences = await Task.Run(() =>
        {
            var random = new Random(99);
            var found = new List<string>();
            // Level starts 5 + 4080 + 2 = 4087 characters into the padded text. Slicing from
            // "<Level" drops the byte order mark and the declaration, which belong at the start of
            // a document only.
            string padded = "<Pad>" + new string(' ', 4080) + "\r\n" + Sample[Sample.IndexOf("<Level", StringComparison.Ordinal)..] + "</Pad>";
            var cases = new[] { Sample, padded }
                .Concat(Enumerable.Range(0, 1500).Select(_ => Mutate(random, Sample)))
                .Concat(Enumerable.Range(0, 300).Select(_ => Mutate(random, padded)));
            foreach (string text in cases)
            {
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                var whole = new TranscriptReader(new MemoryStream(bytes)).Transcript();
                var trickled = new TranscriptReader(new TrickleStream(bytes)).Transcript();
                if (!whole.SequenceEqual(trickled))
                {
                    // Finds the first differing entry. If one transcript is merely the start of
                    // the other, the fallback is the shorter length: with 5 and 7 entries, at is
                    // 5, and the shorter side prints as nothing.
                    int at = Enumerable.Range(0, Math.Min(whole.Count, trickled.Count)).FirstOrDefault(i => whole[i] != trickled[i], Math.Min(whole.Count, trickled.Count));
                    found.Add($"{text}\n  buffered: {whole.ElementAtOrDefault(at)}\n  trickled: {trickled.ElementAtOrDefault(at)}");
                }
            }
            return found;
        });
        Assert.Empty(differences);
    }

    /// <summary>
    /// Guards the other tests: if Sample itself failed to read, the mutations would mostly exercise
    /// one early error.
    /// </summary>
    [Fact]
    public void TheUndamagedSampleReads()
    {
        using var r = XmlInput.Open(Sample);
        ReadLikeALoader(r);
    }
    // A damaged file nested 200,000 deep used to be refused with its whole element path in the error: a line of
    // 400,000 characters. The plain tag and the one read character by character (an entity) both stop at the limit.
    [Theory]
    [InlineData("<a>", 200_000)]
    [InlineData("<a x=\"&amp;\">", 200_000)]
    [InlineData("<a>", SimpleXmlReader.MaxDepth + 1)]
    public void Nesting_past_the_depth_limit_fails_with_a_short_message(string tag, int depth)
    {
        // Root counts as one level, hence depth - 1 repeats. The MaxDepth + 1 case is therefore
        // exactly one element too deep.
        using var r = XmlInput.Open("<Root>" + string.Concat(Enumerable.Repeat(tag, depth - 1)));
        var e = Assert.Throws<SimpleXmlException>(() => XmlInput.ReadAllNodes(r));
        Assert.StartsWith($"Elements nested deeper than {SimpleXmlReader.MaxDepth}: <a>", e.Message, StringComparison.Ordinal);
        Assert.InRange(e.Message.Length, 1, 400);
    }

    [Fact]
    public void Nesting_up_to_the_depth_limit_reads()
    {
        int depth = SimpleXmlReader.MaxDepth;
        using var r = XmlInput.Open(string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)));
        // Start and end tags each count as one node.
        Assert.Equal(2 * depth, XmlInput.ReadAllNodes(r).Count);
        r.VerifyAndClose();
    }

    [Fact]
    public void A_long_element_path_in_an_error_keeps_its_innermost_end()
    {
        string longName = new('n', 5000);
        using var r = XmlInput.Open($"<{longName}><Inner x=\"1\"></Wrong>");
        var e = Assert.Throws<SimpleXmlException>(() => XmlInput.ReadAllNodes(r));
        // The closing node's name is "/Wrong", which after the separator gives the double slash.
        // The path has 5013 characters, and only its last MaxPathInMessage remain behind the dots.
        Assert.Equal("..." + ($"{longName}/Inner//Wrong")[^SimpleXmlReader.MaxPathInMessage..], e.XmlPath);
    }
}
