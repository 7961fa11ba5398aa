using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Turns PNG or JPEG bytes (web replies, downloaded files) into a sprite. The picture's declared size is read
/// from its header first, so a small file that claims a huge picture is refused before anything is allocated.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 4096;

    /// <summary>The picture as a sprite, or null (logged) when the bytes are not a PNG or JPEG this game accepts.</summary>
    public static Sprite? Decode(string name, byte[]? bytes)
    {
        if (bytes == null || bytes.Length < 16) return Refuse(name, "no picture data");
        var kind = Sniff(bytes);
        if (kind == null) return Refuse(name, "not a PNG or JPEG picture");
        var size = kind == ".png" ? PngSize(bytes) : JpegSize(bytes);
        if (size is not var (w, h) || w <= 0 || h <= 0) return Refuse(name, "unreadable picture header");
        if (w > MaxSide || h > MaxSide) return Refuse(name, $"picture too large ({w} × {h})");

        try
        {
            if (!DecodeInto(kind, bytes, w, h, null)) return Refuse(name, "damaged picture");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Refuse(name, e.Message); }
        // The file is a few KB where its pixels are a few MB: the sprite keeps the file and decodes it again when
        // painted, so a picture the atlas holds is not held a second time for as long as the sprite lives.
        return new Sprite(name, w, h, target => DecodeInto(kind, bytes, w, h, target));
    }

    /// <summary>Decodes the picture, into <paramref name="target"/> when given; false when it is not the size its header says.</summary>
    static bool DecodeInto(string kind, byte[] bytes, int w, int h, PixelImage? target)
    {
        var img = Raylib_cs.Raylib.LoadImageFromMemory(kind, bytes);
        try
        {
            if (img.Width != w || img.Height != h) return false;
            if (target == null) return true;
            Raylib_cs.Raylib.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            unsafe { new ReadOnlySpan<byte>(img.Data, w * h * 4).CopyTo(target.Data); }
            return true;
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    static string? Sniff(byte[] b)
    {
        if (b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') return ".png";
        if (b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return ".jpg";
        return null;
    }

    // IHDR is the first chunk: width and height are big-endian at bytes 16 and 20.
    static (int, int)? PngSize(byte[] b)
        => b.Length >= 24 && b[12] == 'I' && b[13] == 'H' && b[14] == 'D' && b[15] == 'R'
            ? (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)))
            : null;

    // Walk the markers to the first start-of-frame, which holds height then width.
    static (int, int)? JpegSize(byte[] b)
    {
        var i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF) return null;
            var marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            var length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2) return null;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return ((b[i + 7] << 8) | b[i + 8], (b[i + 5] << 8) | b[i + 6]);
            i += 2 + length;
        }
        return null;
    }

    static Sprite? Refuse(string name, string why)
    {
        Log.Warning($"picture \"{name}\": {why}");
        return null;
    }
}
