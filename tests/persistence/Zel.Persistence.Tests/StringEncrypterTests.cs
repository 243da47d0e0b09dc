namespace Zel.Persistence.Tests;

public sealed class StringEncrypterTests
{
    [Theory]
    [InlineData("device-1", "0")]
    [InlineData("device-1", "40252006721")]
    [InlineData("6b0e3d2a9f4c47a1b85e2c7d10f3a964", "9223372036854775807")]
    [InlineData("", "vdQu2z834Rwbk1nrxlKyC9J7tDiHoe6FZYhAcLfTGsq0PUBmVESjaNg5MWpX")]
    public void Decrypt_returns_what_encrypt_was_given(string key, string text)
    {
        var codec = new StringEncrypter(key);
        string scrambled = codec.Encrypt(text)!;
        Assert.Equal(text.Length, scrambled.Length);
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, codec.Decrypt(scrambled));
    }

    [Fact]
    public void A_long_line_round_trips_past_the_alphabet_length()
    {
        var codec = new StringEncrypter("k");
        string text = new string('7', 1000);
        Assert.Equal(text, codec.Decrypt(codec.Encrypt(text)));
    }

    [Fact]
    public void One_repeated_character_does_not_scramble_to_one_repeated_character()
    {
        string scrambled = new StringEncrypter("device-1").Encrypt("1111111111")!;
        Assert.True(scrambled.Distinct().Count() > 1, scrambled);
    }

    [Fact]
    public void Another_key_gives_another_scramble()
    {
        string a = new StringEncrypter("device-1").Encrypt("1234567890")!;
        string b = new StringEncrypter("device-2").Encrypt("1234567890")!;
        Assert.NotEqual(a, b);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_key_means_the_default_key(string? key)
    {
        var codec = new StringEncrypter(key);
        Assert.Equal(StringEncrypter.defaultEncryptKey, codec.EncryptKey);
        Assert.Equal(new StringEncrypter(StringEncrypter.defaultEncryptKey).Encrypt("42"), codec.Encrypt("42"));
        Assert.Matches("^[0-9]{8}$", StringEncrypter.defaultEncryptKey);
    }

    [Fact]
    public void The_alphabet_has_sixty_distinct_characters_with_every_digit()
    {
        Assert.Equal(60, StringEncrypter.encodableChars.Distinct().Count());
        Assert.Equal(60, StringEncrypter.encodableChars.Length);
        Assert.All("0123456789", d => Assert.Contains(d, StringEncrypter.encodableChars));
    }

    [Fact]
    public void The_first_shift_is_never_zero()
    {
        // A key whose hash is a multiple of the alphabet length takes half of it.
        string zeroKey = Enumerable.Range(0, 100000).Select(i => "k" + i)
            .First(k => Hash(k) % 60 == 0);
        Assert.Equal(30, StringEncrypter.CalculateShift0(zeroKey));
        for (int i = 0; i < 1000; i++)
            Assert.InRange(StringEncrypter.CalculateShift0("key" + i), 1, 59);
    }

    private static uint Hash(string key)
    {
        uint h = 1;
        foreach (char c in key) h = unchecked(h * 31 + c);
        return h;
    }

    [Theory]
    [InlineData("12-4", '-')]
    [InlineData("12 4", ' ')]
    [InlineData("é", 'é')]
    [InlineData("I", 'I')]
    public void A_character_outside_the_alphabet_fails_both_ways(string text, char foreign)
    {
        var codec = new StringEncrypter("k");
        string expected = $"ERROR-7096: Not encodable char found: '{foreign}'";
        Assert.Equal(expected, Assert.Throws<FormatException>(() => codec.Encrypt(text)).Message);
        Assert.Equal(expected, Assert.Throws<FormatException>(() => codec.Decrypt(text)).Message);
    }

    [Fact]
    public void No_input_gives_no_result_or_the_empty_text()
    {
        var codec = new StringEncrypter("k");
        Assert.Null(codec.Encrypt(null));
        Assert.Equal("", codec.Decrypt(null));
    }
}
