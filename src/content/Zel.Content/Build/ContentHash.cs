/*
 * Hashes either a whole buffer or file in one call, or a series of parts through Builder, whose
 * Add calls can be chained until Finish returns the hex text. The order of the parts counts.
 */
using System.Security.Cryptography;
using System.Text;

namespace Zel.Content.Build;

/// <summary>SHA-256 in lower-case hex, and an incremental form for input fingerprints.</summary>
public static class ContentHash
{
    public static string Of(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    public static string OfFile(string path)
    {
        using var fs = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(fs));
    }

    public sealed class Builder
    {
        readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        /// <summary>
        /// The length goes in before the bytes to keep the parts apart: "ab" then "c" hashes
        /// differently from "a" then "bc".
        /// </summary>
        public Builder Add(string text)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
            return this;
        }

        public Builder Add(ReadOnlySpan<byte> data)
        {
            hash.AppendData(BitConverter.GetBytes(data.Length));
            hash.AppendData(data);
            return this;
        }

        /// <summary>
        /// Also resets the state, so a later Add starts a new hash.
        /// </summary>
        public string Finish() => Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
