using System.Security.Cryptography;
using System.Text;

namespace Engine.Serialization;

public static class Hashing
{
    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits (cache file names, not security).</summary>
    public static string Md5Hex(string text) => Md5Hex(Encoding.UTF8.GetBytes(text ?? ""));

    public static string Md5Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
