/*
 * Enciphers and deciphers byte arrays and strings for the file cache, with Base64 forms for text.
 * The public overloads only convert their arguments and end in the two byte-array methods. Those
 * pack the data and key into words, run the rounds on the words in place, and unpack the result.
 * Encryption appends the byte count before the rounds, and decryption uses it afterwards to drop
 * the padding or to return null. No state is kept between calls, and both directions must use the
 * same MX, round count and packing.
 */
using System.Text;

namespace QmxKit.Utils;

/// <summary>
/// XXTEA (corrected block TEA) over little-endian words with the plain length appended as a last word,
/// the framing of the local file cache. The key is cut or zero-padded to 16 bytes; empty input gives empty output;
/// a deciphered length word out of range rejects the input (nothing is returned).
/// </summary>
public static class Crypter
{
    /// <summary>
    /// Replaces invalid byte sequences instead of throwing, so Text returns a string for whatever
    /// bytes were deciphered.
    /// </summary>
    static readonly UTF8Encoding utf8 = new();
    const uint delta = 0x9E3779B9;

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        // Hands back the caller's own empty array; other input gives a new one.
        if (data.Length == 0) return data;
        // Five bytes become two words plus the length word, so 12 bytes come out. The
        // null-forgiving mark holds because unpacking without a length has no rejecting path.
        return ToByteArray(Encrypt(ToUInt32Array(data, true), ToUInt32Array(FixKey(key), false)), false)!;
    }

    public static byte[] Encrypt(string data, byte[] key) => Encrypt(utf8.GetBytes(data), key);

    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, utf8.GetBytes(key));

    public static byte[] Encrypt(string data, string key) => Encrypt(utf8.GetBytes(data), utf8.GetBytes(key));

    public static string EncryptToBase64String(byte[] data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(byte[] data, string key) => Convert.ToBase64String(Encrypt(data, key));

    public static string EncryptToBase64String(string data, string key) => Convert.ToBase64String(Encrypt(data, key));

    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        // The length is read only after deciphering, because it was enciphered with the data.
        // Input of one to four bytes makes a single word, which skips the rounds and is itself
        // taken as the length.
        return ToByteArray(Decrypt(ToUInt32Array(data, false), ToUInt32Array(FixKey(key), false)), true);
    }

    public static byte[]? Decrypt(byte[] data, string key) => Decrypt(data, utf8.GetBytes(key));

    public static byte[]? DecryptBase64String(string data, byte[] key)
    {
        var bytes = FromBase64(data);
        return bytes == null ? null : Decrypt(bytes, key);
    }

    public static byte[]? DecryptBase64String(string data, string key) => DecryptBase64String(data, utf8.GetBytes(key));

    public static string? DecryptToString(byte[] data, byte[] key) => Text(Decrypt(data, key));

    public static string? DecryptToString(byte[] data, string key) => Text(Decrypt(data, key));

    public static string? DecryptBase64StringToString(string data, byte[] key) => Text(DecryptBase64String(data, key));

    public static string? DecryptBase64StringToString(string data, string key) => Text(DecryptBase64String(data, key));

    static string? Text(byte[]? plain) => plain == null ? null : utf8.GetString(plain);

    /// <summary>
    /// Turns missing or malformed text into null, so callers handle it just like data that fails to
    /// decipher.
    /// </summary>
    static byte[]? FromBase64(string? data)
    {
        if (data == null) return null;
        try
        {
            return Convert.FromBase64String(data);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Mixes a word's right neighbour y and left neighbour z with the round sum and a key word. The
    /// key index stays within 0 to 3 because both parts are below 4: p = 5 and e = 2 give 1 ^ 2 =
    /// 3.
    /// </summary>
    static uint MX(uint sum, uint y, uint z, int p, uint e, uint[] k)
        => unchecked((((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z)));

    static uint[] Encrypt(uint[] v, uint[] k)
    {
        var n = v.Length - 1;
        // A lone word has no neighbour to mix with. Encrypting non-empty data never gets here,
        // since the length word makes at least two.
        if (n < 1) return v;
        unchecked
        {
            uint z = v[n], y, sum = 0;
            // Short data gets more rounds: 2 words give 6 + 26 = 32, 3 give 23, and 53 or more
            // give 6.
            var q = 6 + 52 / (n + 1);
            while (q-- > 0)
            {
                sum += delta;
                var e = (sum >> 2) & 3;
                int p;
                for (p = 0; p < n; p++)
                {
                    y = v[p + 1];
                    // The new value becomes z for the next word, so a change carries along the
                    // array.
                    z = v[p] += MX(sum, y, z, p, e, k);
                }
                // The last word wraps round to the first, already changed in this round; p equals
                // n here, which MX needs for the key index.
                y = v[0];
                z = v[n] += MX(sum, y, z, p, e, k);
            }
        }
        return v;
    }

    static uint[] Decrypt(uint[] v, uint[] k)
    {
        var n = v.Length - 1;
        if (n < 1) return v;
        unchecked
        {
            uint z, y = v[0];
            var q = 6 + 52 / (n + 1);
            // Starts at the sum encryption ended on, wrapped to 32 bits. As delta is odd, stepping
            // down reaches zero only after exactly q rounds.
            var sum = (uint)q * delta;
            while (sum != 0)
            {
                var e = (sum >> 2) & 3;
                int p;
                // Goes backwards so each word meets the neighbours it was enciphered with: the
                // right one already restored, the left one not yet.
                for (p = n; p > 0; p--)
                {
                    z = v[p - 1];
                    y = v[p] -= MX(sum, y, z, p, e, k);
                }
                z = v[n];
                y = v[0] -= MX(sum, y, z, p, e, k);
                sum -= delta;
            }
        }
        return v;
    }

    static byte[] FixKey(byte[] key)
    {
        // The caller's array can be used directly because packing only reads it. The size counts
        // bytes, so a text key is measured after its UTF-8 encoding.
        if (key.Length == 16) return key;
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(key.Length, 16));
        return fixedKey;
    }

    /// <summary>Packs bytes into little-endian words (a last partial word zero-padded), optionally appending the byte count.</summary>
    static uint[] ToUInt32Array(byte[] data, bool includeLength)
    {
        var length = data.Length;
        var n = (length & 3) == 0 ? length >> 2 : (length >> 2) + 1;
        var result = new uint[includeLength ? n + 1 : n];
        if (includeLength) result[n] = (uint)length;
        // Byte 5 goes to word 1, shifted left by 8 bits.
        for (var i = 0; i < length; i++) result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        return result;
    }

    /// <summary>Unpacks words to bytes; with <paramref name="includeLength"/> the last word is the byte count,
    /// and a count that cannot belong to the words before it rejects the data.</summary>
    static byte[]? ToByteArray(uint[] data, bool includeLength)
    {
        long n = (long)data.Length << 2;
        if (includeLength)
        {
            long m = data[^1];
            n -= 4;
            // Padding adds at most three bytes, so with two data words (n = 8) only counts from 5
            // to 8 are possible.
            if (m < n - 3 || m > n) return null;
            n = m;
        }
        var result = new byte[n];
        for (var i = 0; i < n; i++) result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        return result;
    }
}
