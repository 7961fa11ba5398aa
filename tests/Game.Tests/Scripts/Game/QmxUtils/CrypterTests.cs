/*
 * Pins down Crypter's cipher format, key handling and failure results. Fixed vectors hold the
 * exact bytes, and the other tests check sizes, agreement between the string, byte and base64
 * overloads, and the difference between empty input (empty output) and damaged input (null).
 * Stored or exchanged ciphertext stays readable only while the vectors hold.
 */
using System.Text;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class CrypterTests
{
    // Produced by the reference corrected-block-TEA routine over the same framing (data words, then the length word).
    [Theory]
    [InlineData("a", "0123456789abcdef", "5bc617edc08f541b")]
    [InlineData("abcd", "0123456789abcdef", "4fe3139d68441416")]
    [InlineData("Hello, XXTEA!", "0123456789abcdef", "713d03e52249e5fcd19cc232596dd02a90f63cc8")]
    [InlineData("{\"fileNameArray\":[\"UserConfig\"]}", "short", "172fe86965e28e24c42995531972b22d21aec4f7c0d76d2c87165c19ca38a06afaf938b5")]
    public void KnownVectors(string plain, string key, string cipherHex)
    {
        var cipher = Crypter.Encrypt(plain, key);
        Assert.Equal(cipherHex, Convert.ToHexStringLower(cipher));
        Assert.Equal(plain, Crypter.DecryptToString(cipher, key));
    }

    /// <summary>
    /// Data is padded to whole 4-byte words and one length word is added: 5 bytes become 8 + 4 =
    /// 12. Empty input gets no length word and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 8)]
    [InlineData(3, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(8, 12)]
    [InlineData(1000, 1004)]
    public void FramingSizesAndRoundTrips(int length, int cipherLength)
    {
        var plain = new byte[length];
        // Seeding with the length gives each row the same bytes on every run.
        new Random(length).NextBytes(plain);
        var key = Encoding.UTF8.GetBytes(GameSettings.CipherKey);
        var cipher = Crypter.Encrypt(plain, key);
        Assert.Equal(cipherLength, cipher.Length);
        Assert.Equal(plain, Crypter.Decrypt(cipher, key));
        Assert.Equal(plain, Crypter.DecryptBase64String(Crypter.EncryptToBase64String(plain, key), key));
    }

    [Fact]
    public void KeysAreCutOrZeroPaddedTo16Bytes()
    {
        var data = Encoding.UTF8.GetBytes("payload");
        // The key is cut after 16 bytes, so the "EXTRA" that follows them changes nothing.
        Assert.Equal(Crypter.Encrypt(data, "0123456789abcdef"), Crypter.Encrypt(data, "0123456789abcdefEXTRA"));
        // Explicit trailing zeros equal the padding, so "abc" and "abc" followed by two zero bytes
        // are the same key.
        Assert.Equal(Crypter.Encrypt(data, "abc"), Crypter.Encrypt(data, new byte[] { (byte)'a', (byte)'b', (byte)'c', 0, 0 }));
        Assert.NotEqual(Crypter.Encrypt(data, "abc"), Crypter.Encrypt(data, "abd"));
    }

    [Fact]
    public void EmptyInputGivesEmptyOutput()
    {
        Assert.Empty(Crypter.Encrypt("", "k"));
        Assert.Equal("", Crypter.EncryptToBase64String("", "k"));
        Assert.Equal("", Crypter.EncryptToBase64String(Array.Empty<byte>(), Encoding.UTF8.GetBytes("k")));
        Assert.Empty(Crypter.Decrypt(Array.Empty<byte>(), "k")!);
        Assert.Equal("", Crypter.DecryptBase64StringToString("", "k"));
    }

    [Fact]
    public void TextFormsAgree()
    {
        // Accented letters take two bytes in UTF-8, so an overload using another encoding would
        // disagree here.
        const string text = "héllo wörld";
        var key = Encoding.UTF8.GetBytes("0123456789abcdef");
        var base64 = Crypter.EncryptToBase64String(text, "0123456789abcdef");
        Assert.Equal(base64, Crypter.EncryptToBase64String(Encoding.UTF8.GetBytes(text), key));
        Assert.Equal(base64, Convert.ToBase64String(Crypter.Encrypt(text, key)));
        Assert.Equal(text, Crypter.DecryptBase64StringToString(base64, key));
        Assert.Equal(text, Crypter.DecryptBase64StringToString(base64, "0123456789abcdef"));
        Assert.Equal(text, Encoding.UTF8.GetString(Crypter.DecryptBase64String(base64, "0123456789abcdef")!));
    }

    [Fact]
    public void DamagedInputIsRejected()
    {
        var cipher = Crypter.Encrypt("some longer plain text", "key");
        // A wrong key turns the length word into noise; a length that does not fit the data is
        // what gives the damage away.
        Assert.Null(Crypter.Decrypt(cipher, "other key"));
        Assert.Null(Crypter.DecryptToString(cipher[..^4], "key"));
        // A single word cannot carry data: only an all-zero length word reads, as empty.
        Assert.Null(Crypter.Decrypt(new byte[] { 1, 2, 3 }, "key"));
        Assert.Empty(Crypter.Decrypt(new byte[] { 0, 0, 0, 0 }, "key")!);
        // Bad base64 gives null too, so callers need not catch a FormatException.
        Assert.Null(Crypter.DecryptBase64String("not base64!", "key"));
        Assert.Null(Crypter.DecryptBase64StringToString("%%%", "key"));

        var random = new Random(5);
        var rejected = 0;
        for (var i = 0; i < 2000; i++)
        {
            var junk = new byte[random.Next(1, 40)];
            random.NextBytes(junk);
            var plain = Crypter.Decrypt(junk, "key");
            // Junk can pass by chance, but then its length must fit the framing: 12 bytes hold two
            // data words, so 5 to 8 bytes of plain text.
            if (plain == null) rejected++;
            else Assert.InRange(plain.Length, junk.Length - 7, junk.Length - 4);
        }
        Assert.True(rejected > 1900);
    }
}
