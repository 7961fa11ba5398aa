/*
 * Checks how BytesUtil decodes numbers, flags and arrays from a byte array at a cursor passed by
 * reference. Each read starts at the cursor and moves it by the size of the value, so reads can be
 * chained. The last test fixes the state that a failed read leaves behind.
 */
using Assets.Scripts.Game.Utils;

namespace Game.Tests.Scripts.Game.Utils;

public class BytesUtilTests
{
    [Fact]
    public void Scalars_are_little_endian_and_advance_the_cursor()
    {
        long cursor = 0;
        // The low byte comes first: 1 + 2 * 256 = 513.
        BytesUtil.Read(new byte[] { 1, 2 }, out ushort u16, ref cursor);
        Assert.Equal(513, u16);
        Assert.Equal(2, cursor);

        // With all bits set, the signed types must give -1 and uint its maximum, which shows up a
        // wrong sign extension.
        var ff = new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF };
        cursor = 0;
        BytesUtil.Read(ff, out int i32, ref cursor);
        Assert.Equal(-1, i32);
        cursor = 0;
        BytesUtil.Read(ff, out uint u32, ref cursor);
        Assert.Equal(4294967295u, u32);
        cursor = 0;
        BytesUtil.Read(ff, out short i16, ref cursor);
        Assert.Equal(-1, i16);
        cursor = 0;
        BytesUtil.Read(ff, out long i64, ref cursor);
        Assert.Equal(-1L, i64);
        Assert.Equal(8, cursor);

        // Starting at 1 skips the 9 and shows that the cursor is honoured.
        cursor = 1;
        BytesUtil.Read(new byte[] { 9, 1, 2, 3, 4, 5, 6, 7, 8 }, out ulong u64, ref cursor);
        Assert.Equal(0x0807060504030201UL, u64);

        cursor = 0;
        // Any non-zero byte counts as true, not just 1.
        BytesUtil.Read(new byte[] { 2 }, out bool flag, ref cursor);
        Assert.True(flag);
        cursor = 0;
        BytesUtil.Read(new byte[] { 0 }, out flag, ref cursor);
        Assert.False(flag);
    }

    [Fact]
    public void Arrays_fill_to_their_length()
    {
        // Six bytes hold the three ushorts, then four hold -2 and four hold 5, 14 in all.
        var bytes = new byte[] { 1, 0, 2, 0, 3, 0, 0xFE, 0xFF, 0xFF, 0xFF, 5, 0, 0, 0 };
        long cursor = 0;
        var shorts = new ushort[3];
        BytesUtil.Read(bytes, shorts, ref cursor);
        Assert.Equal(new ushort[] { 1, 2, 3 }, shorts);

        // The empty middle array takes no bytes, so the 5 lands in the third.
        var nested = new[] { new int[1], new int[0], new int[1] };
        BytesUtil.Read(bytes, nested, ref cursor);
        Assert.Equal(-2, nested[0][0]);
        Assert.Equal(5, nested[2][0]);
        Assert.Equal(bytes.Length, cursor);

        BytesUtil.Read(bytes, Array.Empty<uint>(), ref cursor);
        Assert.Equal(bytes.Length, cursor);
    }

    [Fact]
    public void A_read_past_the_end_throws_after_moving_the_cursor()
    {
        long cursor = 0;
        // The cursor moves by the full four bytes before the missing fourth is touched, so a
        // caller cannot resume from it after a failure.
        Assert.Throws<IndexOutOfRangeException>(() => BytesUtil.Read(new byte[] { 1, 2, 3 }, out uint _, ref cursor));
        Assert.Equal(4, cursor);

        var values = new uint[] { 7, 7 };
        cursor = 0;
        // The first element is already stored when the second runs out of bytes, so the array is
        // left half filled.
        Assert.Throws<IndexOutOfRangeException>(() => BytesUtil.Read(new byte[] { 1, 0, 0, 0, 2 }, values, ref cursor));
        Assert.Equal(new uint[] { 1, 7 }, values);

        cursor = -1;
        Assert.Throws<IndexOutOfRangeException>(() => BytesUtil.Read(new byte[] { 1, 2 }, out byte _, ref cursor));
    }
}
