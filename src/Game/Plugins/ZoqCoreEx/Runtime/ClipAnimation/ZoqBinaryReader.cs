using System.Text;

namespace ZoqCoreEx;

/// <summary>
/// Reads numbers and strings from a stream: the J forms big-endian, the others little-endian. Strings are a
/// J16 byte length followed by UTF-8 bytes. Every read past the end of the stream fails with an
/// end-of-stream error, so a cut file can never decode into a model of all-ones values.
/// The stream belongs to the caller and is never closed here.
/// </summary>
public sealed class ZoqBinaryReader
{
    readonly byte[] chars = new byte[32];
    readonly Stream input;

    public ZoqBinaryReader(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        this.input = input;
    }

    public long GetDataSize() => input.Length;

    public int ReadByte()
    {
        var b = input.ReadByte();
        if (b < 0) throw new EndOfStreamException($"clip data ends at byte {input.Position}");
        return b;
    }

    /// <summary>Fills the whole array; a stream that ends first is an error.</summary>
    public void ReadBytes(byte[] arr) => ReadFully(arr, 0, arr.Length);

    public short ReadJInt16() => (short)ReadUJInt16();

    public ushort ReadUJInt16()
    {
        var hi = ReadByte();
        return (ushort)((hi << 8) | ReadByte());
    }

    public short ReadInt16() => (short)ReadUInt16();

    public ushort ReadUInt16()
    {
        var lo = ReadByte();
        return (ushort)(lo | (ReadByte() << 8));
    }

    public int ReadJInt32() => (int)ReadUJInt32();

    public uint ReadUJInt32()
    {
        uint v = 0;
        for (var i = 0; i < 4; i++) v = (v << 8) | (uint)ReadByte();
        return v;
    }

    public int ReadInt32() => (int)ReadUInt32();

    public uint ReadUInt32()
    {
        uint v = 0;
        for (var i = 0; i < 4; i++) v |= (uint)ReadByte() << (8 * i);
        return v;
    }

    public string ReadStringUTF()
    {
        var length = ReadJInt16();
        if (length < 0) throw new InvalidDataException($"negative string length {length} at byte {input.Position - 2}");
        // Short strings decode from the kept buffer, so names cost no byte array each.
        var buffer = length <= chars.Length ? chars : new byte[length];
        ReadFully(buffer, 0, length);
        return Encoding.UTF8.GetString(buffer, 0, length);
    }

    public void ReadFully(byte[] buffer, int offset, int length)
    {
        while (length > 0)
        {
            var n = input.Read(buffer, offset, length);
            if (n <= 0) throw new EndOfStreamException($"clip data ends at byte {input.Position}, {length} more byte(s) expected");
            offset += n;
            length -= n;
        }
    }
}
