/*
 * Turns a painted picture into the bytes of a PNG held in memory. Encode lays out the pixel rows,
 * compresses them, then passes header, pixels and end mark to Chunk in the order the format
 * demands; Chunk frames each with its length, type and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;

namespace Game.Art;

/// <summary>A painted picture written as a PNG file, for pictures the game hands on as files (an offer's picture in the shop demo).</summary>
public static class PngFile
{
    /// <summary>The picture as an RGBA PNG (no row filters, deflated).</summary>
    public static byte[] Encode(PixelImage img)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < img.Height; y++)
        {
            // PNG wants a filter byte before each row; 0 means the row's bytes follow unchanged,
            // so a row 10 pixels wide takes 41 bytes.
            raw.WriteByte(0);
            raw.Write(img.Data, y * img.Width * 4, img.Width * 4);
        }
        using var packed = new MemoryStream();
        // Disposing the ZLibStream writes its last block and checksum, so packed may only be read
        // after this statement.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, img.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), img.Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data but not the length, hence the slice from byte 4.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4).ToArray().Concat(data).ToArray()));
        s.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
