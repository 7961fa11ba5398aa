using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.Support;

/// <summary>
/// Enciphers a word array exactly as given (the last word is not checked), so tests can write cache files whose
/// length word lies where the game's own writer would never put it.
/// </summary>
public static class RawXxtea
{
    public static byte[] EncipherWords(uint[] words, string key)
    {
        var k = new uint[4];
        var keyBytes = new byte[16];
        var utf8 = Encoding.UTF8.GetBytes(key);
        Array.Copy(utf8, keyBytes, Math.Min(16, utf8.Length));
        for (var i = 0; i < 4; i++) k[i] = BinaryPrimitives.ReadUInt32LittleEndian(keyBytes.AsSpan(i * 4));
        var v = (uint[])words.Clone();
        var n = v.Length;
        unchecked
        {
            uint sum = 0, z = v[n - 1];
            for (var q = 6 + 52 / n; q > 0; q--)
            {
                sum += 0x9E3779B9;
                var e = (sum >> 2) & 3;
                for (var p = 0; p < n; p++)
                {
                    var y = v[(p + 1) % n];
                    z = v[p] += (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
                }
            }
        }
        var bytes = new byte[n * 4];
        for (var i = 0; i < n; i++) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), v[i]);
        return bytes;
    }
}
