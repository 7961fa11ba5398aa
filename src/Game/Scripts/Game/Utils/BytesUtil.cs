/*
 * Decodes fixed-width little-endian numbers and flags from a byte array. The scalar Read overloads
 * call ReadRaw, which moves the caller's cursor and assembles the bytes, and then narrow its
 * result to their type. The array overloads repeat the scalar read for each slot, so successive
 * calls with one cursor walk through a record in field order. The result is true whenever a call
 * returns; running out of data shows as an exception.
 */
namespace Assets.Scripts.Game.Utils;

/// <summary>
/// Little-endian readers over a byte array at a caller-held cursor. Every read advances the cursor by
/// its full width before looking at the bytes, so a read past the end throws with the cursor already moved.
/// </summary>
public static class BytesUtil
{
    static ulong ReadRaw(byte[] bytes, int width, ref long cursor)
    {
        var p = cursor;
        cursor = p + width;
        ulong value = 0;
        // Goes from the highest byte down, so each shift makes room for the next lower one: bytes
        // 34 12 (hex) give 0x12, then 0x1234. An overrun is therefore met on the first pass,
        // before any byte is used.
        for (var i = width - 1; i >= 0; i--)
        {
            var index = p + i;
            if (index < 0 || index >= bytes.Length) throw new IndexOutOfRangeException();
            value = (value << 8) | bytes[index];
        }
        return value;
    }

    /// <summary>
    /// Any non-zero byte counts as true.
    /// </summary>
    public static bool Read(byte[] bytes, out bool value, ref long cursor)
    {
        value = ReadRaw(bytes, 1, ref cursor) != 0;
        return true;
    }

    public static bool Read(byte[] bytes, out byte value, ref long cursor)
    {
        value = unchecked((byte)ReadRaw(bytes, 1, ref cursor));
        return true;
    }

    /// <summary>
    /// The cast keeps the bit pattern, so bytes FF FF give -1 here and 65535 in the ushort
    /// overload.
    /// </summary>
    public static bool Read(byte[] bytes, out short value, ref long cursor)
    {
        value = unchecked((short)ReadRaw(bytes, 2, ref cursor));
        return true;
    }

    public static bool Read(byte[] bytes, out int value, ref long cursor)
    {
        value = unchecked((int)ReadRaw(bytes, 4, ref cursor));
        return true;
    }

    public static bool Read(byte[] bytes, out long value, ref long cursor)
    {
        value = unchecked((long)ReadRaw(bytes, 8, ref cursor));
        return true;
    }

    public static bool Read(byte[] bytes, out ushort value, ref long cursor)
    {
        value = unchecked((ushort)ReadRaw(bytes, 2, ref cursor));
        return true;
    }

    public static bool Read(byte[] bytes, out uint value, ref long cursor)
    {
        value = unchecked((uint)ReadRaw(bytes, 4, ref cursor));
        return true;
    }

    public static bool Read(byte[] bytes, out ulong value, ref long cursor)
    {
        value = unchecked((ulong)ReadRaw(bytes, 8, ref cursor));
        return true;
    }

    /// <summary>
    /// The stream holds no length: the caller sizes the array beforehand, and exactly that many
    /// elements are read. An empty array leaves the cursor where it was.
    /// </summary>
    public static bool Read(byte[] bytes, bool[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, byte[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, short[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    /// <summary>
    /// If the data runs out, the elements already read stay filled. With 6 bytes and an int[2] from
    /// cursor 0, the first element is set and the second read throws with the cursor at 8.
    /// </summary>
    public static bool Read(byte[] bytes, int[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, long[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, ushort[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, uint[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    public static bool Read(byte[] bytes, ulong[] value, ref long cursor)
    {
        for (var i = 0; i < value.Length; i++) Read(bytes, out value[i], ref cursor);
        return true;
    }

    /// <summary>
    /// Each inner array must already be allocated, since its length decides how much is read;
    /// lengths may differ, and a null one throws.
    /// </summary>
    public static bool Read(byte[] bytes, int[][] value, ref long cursor)
    {
        foreach (var inner in value) Read(bytes, inner, ref cursor);
        return true;
    }
}
