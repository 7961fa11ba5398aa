/*
 * Tests that PictureDecoder turns picture bytes into a sprite and answers null for data it cannot
 * accept. The pictures are built in memory: Png compresses the rows, Chunk frames each part with
 * its length and checksum, and Crc32 computes that checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

public class PictureDecoderTests
{
    /// <summary>A minimal RGBA PNG encoder, so the test owns its fixtures.</summary>
    static byte[] Png(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> pixel, int? claimWidth = null)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the bytes that follow are stored
            // unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < w; x++) { var (r, g, b, a) = pixel(x, y); raw.Write(new[] { r, g, b, a }); }
        }
        var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because that writes out its last
        // bytes; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        // A claimed width changes only the header, while the rows keep their real width. The
        // checksum is computed over the changed header, so it still matches.
        BinaryPrimitives.WriteInt32BigEndian(ihdr, claimWidth ?? w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6, which is RGBA with one byte per channel.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, which is
    /// why the first four bytes of head are skipped for it.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(data);
        var crcInput = head.AsSpan(4).ToArray().Concat(data).ToArray();
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(crcInput));
        s.Write(crc);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses, lowest bit first, starting from all ones and inverted at
    /// the end.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Fact]
    public void A_png_becomes_a_sprite_with_its_pixels()
    {
        var bytes = Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 50, 255));
        var sprite = PictureDecoder.Decode("avatar", bytes);
        Assert.NotNull(sprite);
        Assert.Equal((3, 2), (sprite!.Width, sprite.Height));
        // x = 2 and y = 1 give 2 * 100 = 200 red and 1 * 200 = 200 green.
        var c = sprite.Pixels.GetPixel(2, 1).ToBytes();
        Assert.Equal(((byte)200, (byte)200, (byte)50, (byte)255), c);
        // The sprite keeps the file, not its pixels: let go, they are decoded again the same.
        sprite.ReleasePixels();
        Assert.False(sprite.IsPainted);
        Assert.Equal(c, sprite.Pixels.GetPixel(2, 1).ToBytes());
    }

    public static TheoryData<string, byte[]> BadPictures()
    {
        // Half of a valid file keeps the right signature, so the decoder has to notice the missing
        // rest.
        var good = Png(4, 4, (_, _) => (1, 2, 3, 255));
        var jpegClaimingHuge = new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0x03, 0, 0, 0, 0, 0, 0, 0, 0 };
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "text", System.Text.Encoding.UTF8.GetBytes("<html>not found</html>") },
            { "cut short", good[..(good.Length / 2)] },
            { "png claiming a huge size", Png(4, 4, (_, _) => (1, 2, 3, 255), claimWidth: 100_000) },
            { "jpeg claiming a huge size", jpegClaimingHuge },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bad_or_hostile_picture_data_gives_nothing(string what, byte[] bytes)
    {
        Assert.True(PictureDecoder.Decode(what, bytes) == null, what);
    }
}
