namespace Zel.Persistence;

/// <summary>
/// Scrambles a line of the progress file so that it is not read or edited by hand: every character moves along a
/// fixed alphabet by a shift taken from the key plus its position in the line. Not a cipher; it keeps honest
/// players honest.
/// </summary>
public sealed class StringEncrypter
{
    /// <summary>The ten digits and fifty letters, in this game's own order (I and O left out: they look like digits).</summary>
    internal const string encodableChars = "vdQu2z834Rwbk1nrxlKyC9J7tDiHoe6FZYhAcLfTGsq0PUBmVESjaNg5MWpX";

    /// <summary>The key when the platform gives no device id.</summary>
    internal const string defaultEncryptKey = "48151623";

    private const uint HashMultiplier = 31;

    private static readonly int[] indexOfChar = BuildIndex();

    private readonly string encryptKey;
    private readonly int shift0;

    public StringEncrypter(string? EncryptKey)
    {
        encryptKey = string.IsNullOrEmpty(EncryptKey) ? defaultEncryptKey : EncryptKey;
        shift0 = CalculateShift0(encryptKey);
    }

    internal int Shift0 => shift0;

    internal string EncryptKey => encryptKey;

    /// <summary>1 .. 59: the shift of the first character for this key.</summary>
    internal static int CalculateShift0(string key)
    {
        uint h = 1;
        foreach (char c in key) h = unchecked(h * HashMultiplier + c);
        int shift = (int)(h % (uint)encodableChars.Length);
        return shift == 0 ? encodableChars.Length / 2 : shift;
    }

    public string? Encrypt(string? inputString) => inputString is null ? null : Shift(inputString, +1);

    public string Decrypt(string? encryptedString) => encryptedString is null ? "" : Shift(encryptedString, -1);

    private string Shift(string text, int sense)
    {
        return string.Create(text.Length, (text, sense, shift0), static (span, state) =>
        {
            var (source, direction, shift) = state;
            for (int i = 0; i < source.Length; i++)
            {
                int p = IndexOf(source[i]);
                // The shift grows with the position; reduced first so the sum cannot overflow on long lines.
                int moved = p + direction * ((shift + i) % encodableChars.Length);
                span[i] = encodableChars[CommonModulo(moved, encodableChars.Length)];
            }
        });
    }

    private static int CommonModulo(int value, int modBy) => Zel.Common.CommonMath.SafeModuloInt(value, modBy);

    private static int IndexOf(char c)
    {
        int p = c < indexOfChar.Length ? indexOfChar[c] : -1;
        if (p < 0) throw new FormatException($"ERROR-7096: Not encodable char found: '{c}'");
        return p;
    }

    private static int[] BuildIndex()
    {
        var index = new int[128];
        Array.Fill(index, -1);
        for (int i = 0; i < encodableChars.Length; i++) index[encodableChars[i]] = i;
        return index;
    }
}
