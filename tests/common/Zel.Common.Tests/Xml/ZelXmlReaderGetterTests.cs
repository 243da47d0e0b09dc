namespace Zel.Common.Tests.Xml;

public class ZelXmlReaderGetterTests
{
    /// <summary>
    /// The attribute text goes in verbatim, so callers supply their own quotes. Level is never
    /// closed, which is why these tests stop at N and do not call VerifyAndClose.
    /// </summary>
    private static ZelXmlReader NodeWith(string attributes)
    {
        var r = XmlInput.Open($"<Level>\n<N {attributes}/>");
        r.FindNode("N");
        return r;
    }

    [Theory]
    [InlineData("-12", -12)]
    [InlineData("+7", 7)]
    [InlineData("2147483647", int.MaxValue)]
    public void IntParsesSignedDecimals(string text, int expected)
    {
        using var r = NodeWith($"v=\"{text}\"");
        Assert.Equal(expected, r.GetAttributeInt("v"));
        // The default 99 is none of the expected values, so a getter that wrongly fell back to it
        // would be noticed; "w" is never on the node and must give it.
        Assert.Equal(expected, r.GetAttributeInt("v", 99));
        Assert.Equal(99, r.GetAttributeInt("w", 99));
    }

    /// <summary>
    /// The words true and false have no meaning here: "false" reads as true because it does not
    /// begin with 0, and "01" reads as false because it does.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("01", false)]
    [InlineData("1", true)]
    [InlineData("false", true)]
    [InlineData("true", true)]
    public void BoolIsFalseOnlyForALeadingZero(string text, bool expected)
    {
        using var r = NodeWith($"v=\"{text}\"");
        Assert.Equal(expected, r.GetAttributeBool("v"));
        // The default is the opposite of the expected value, so falling back to it fails the test.
        Assert.Equal(expected, r.GetAttributeBool("v", !expected));
        Assert.True(r.GetAttributeBool("w", true));
    }

    /// <summary>
    /// "42" matches no member and is still accepted as (LevelMode)42, so callers cannot take a
    /// parsed mode for a defined one.
    /// </summary>
    [Theory]
    [InlineData("TargetScore", LevelMode.TargetScore)]
    [InlineData("3", LevelMode.TargetScore)]
    [InlineData("42", (LevelMode)42)]
    public void EnumTakesAMemberNameOrANumber(string text, LevelMode expected)
    {
        using var r = NodeWith($"v=\"{text}\"");
        Assert.Equal(expected, r.GetAttributeEnum<LevelMode>("v"));
        Assert.Equal(expected, r.GetAttributeEnum("v", LevelMode.Basic));
        Assert.Equal(LevelMode.Basic, r.GetAttributeEnum("w", LevelMode.Basic));
    }

    [Fact]
    public void ValueTypesAndListsReadTheirNumberTexts()
    {
        // Missing numbers count as zero: "1,2,3" gives the points (1, 2) and (3, 0), and "1,,3"
        // read with length 5 gives 1, 0, 3, 0, 0. In "5,2,10,20" the first two numbers are the key
        // and the last two the value; the key is found as (2, 5) because pair order does not
        // matter.
        using var r = NodeWith("p=\"12,-7\" k=\"7,3\" b=\"0,0,40,25\" l=\"1,2,3\" a=\"1,,3\" d=\"5,2,10,20\"");
        Assert.Equal(new Int2(12, -7), r.GetAttributeInt2("p"));
        Assert.Equal(new IntPair(3, 7), r.GetAttributeIntPair("k"));
        Assert.Equal(new BoundingBox(new Int2(0, 0), new Int2(40, 25)), r.GetAttributeBoundingBox("b"));
        Assert.Equal([new Int2(1, 2), new Int2(3, 0)], r.GetAttributeListInt2("l", false));
        Assert.Equal([1, 0, 3, 0, 0], r.GetAttributeIntArray("a", 5));
        Assert.Equal(new Int2(10, 20), r.GetAttributeDictionaryIntPairInt2("d")[new IntPair(2, 5)]);
    }

    [Fact]
    public void AbsentAttributesGiveTheirDefaults()
    {
        using var r = NodeWith("x=\"1\"");
        Assert.Equal(Int2.Invalid, r.GetAttributeInt2("p", Int2.Invalid));
        Assert.Equal(new IntPair(1, 2), r.GetAttributeIntPair("k", new IntPair(2, 1)));
        Assert.Equal(new Int2(9, 9), r.GetAttributeBoundingBox("b", new BoundingBox(Int2.Zero, new Int2(9, 9))).Max);
        // The flag says whether the list may be absent: true gives an empty list, while false
        // makes the getter throw, as the required getters below show.
        Assert.Empty(r.GetAttributeListInt2("l", true));
        Assert.Equal(new int[5], r.GetAttributeIntArray("a", 5));
        Assert.Empty(r.GetAttributeDictionaryIntPairInt2("d"));
    }

    /// <summary>
    /// Each getter asks for "m", which the node never has, in a form that takes no default. The int
    /// array and dictionary getters are left out because absence gives them zeros or an empty
    /// dictionary.
    /// </summary>
    public static TheoryData<Func<ZelXmlReader, object>> RequiredGetters => new()
    {
        r => r.GetAttributeInt("m"),
        r => r.GetAttributeBool("m"),
        r => r.GetAttributeEnum<LevelMode>("m"),
        r => r.GetAttributeInt2("m"),
        r => r.GetAttributeIntPair("m"),
        r => r.GetAttributeBoundingBox("m"),
        r => r.GetAttributeListInt2("m", false),
    };

    [Theory]
    [MemberData(nameof(RequiredGetters))]
    public void MissingRequiredAttributeIsNamedWithItsPlace(Func<ZelXmlReader, object> get)
    {
        using var r = NodeWith("x=\"1\"");
        var e = Assert.Throws<SimpleXmlException>(() => get(r));
        // The line break is column 1 and the 10 characters of the node fill columns 2 to 11, where
        // the reader stands.
        Assert.Equal("Attribute missing: 'm' at line: 2, pos: 11, xml-path: 'Level/N'", e.Message);
    }

    /// <summary>
    /// A row sets a single attribute, so the other getters in the lambda return their defaults and
    /// only the matching one can throw. Six numbers do not fit an array of five, 99999999999
    /// exceeds int, and the pairs (1,2) and (2,1) collide as the same dictionary key.
    /// </summary>
    [Theory]
    [InlineData("p=\"1, 2\"", "Invalid char:   at position: 3")]
    [InlineData("i=\"12a\"", null)]
    [InlineData("i=\"99999999999\"", null)]
    [InlineData("e=\"targetScore\"", "Requested value 'targetScore' was not found in LevelMode.")]
    [InlineData("e=\"\"", null)]
    [InlineData("f=\"\"", null)]
    [InlineData("a=\"1,2,3,4,5,6\"", null)]
    [InlineData("d=\"1,2,0,0,2,1,0,0\"", null)]
    public void UnparsableValuesFailWithTheParseErrorAndThePlace(string attribute, string? reason)
    {
        using var r = NodeWith(attribute);
        var e = Assert.Throws<SimpleXmlException>(() =>
        {
            r.GetAttributeInt2("p", Int2.Zero);
            r.GetAttributeInt("i", 0);
            r.GetAttributeEnum("e", LevelMode.Unknown);
            r.GetAttributeBool("f", false);
            r.GetAttributeIntArray("a", 5);
            r.GetAttributeDictionaryIntPairInt2("d");
        });
        // A null reason leaves the wording unchecked; the inner exception and the place are still
        // required.
        if (reason is not null)
            Assert.Equal(reason, e.Reason);
        Assert.NotNull(e.InnerException);
        // The reader stands after "<N " + attribute + "/>" on line 2, whose line break is column 1.
        Assert.EndsWith($"at line: 2, pos: {attribute.Length + 6}, xml-path: 'Level/N'", e.Message);
    }
}
