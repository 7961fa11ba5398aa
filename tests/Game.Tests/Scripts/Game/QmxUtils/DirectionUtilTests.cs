/*
 * Pins the conversions between Direction values, their integer codes and 2D vectors, along with
 * the opposite and same-line lookups. One table runs each mapping forwards and back, so a changed
 * code or sign fails on the row it belongs to. The other theories cover what the table cannot:
 * slightly inexact vectors, integers with no direction, and pairs that are not opposites.
 */
using System.Numerics;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class DirectionUtilTests
{
    [Theory]
    [InlineData(Direction.None, 0, 0, Direction.None)]
    [InlineData(Direction.Up, 0, 1, Direction.Down)]
    [InlineData(Direction.Down, 0, -1, Direction.Up)]
    [InlineData(Direction.Left, -1, 0, Direction.Right)]
    [InlineData(Direction.Right, 1, 0, Direction.Left)]
    [InlineData(Direction.LeftUp, -1, 1, Direction.RightDown)]
    [InlineData(Direction.RightUp, 1, 1, Direction.LeftDown)]
    [InlineData(Direction.LeftDown, -1, -1, Direction.RightUp)]
    [InlineData(Direction.RightDown, 1, -1, Direction.LeftUp)]
    public void DirectionTable(Direction dir, float x, float y, Direction opposite)
    {
        Assert.Equal(new Vector2(x, y), DirectionUtil.dirToV2(dir));
        Assert.Equal(new Vector2(x, y), DirectionUtil.intToV2((int)dir));
        Assert.Equal(dir, DirectionUtil.v2ToDir(new Vector2(x, y)));
        Assert.Equal((int)dir, DirectionUtil.v2ToInt(new Vector2(x, y)));
        Assert.Equal(opposite, DirectionUtil.GetOppositeDiretion(dir));
        // The None row passes too, because None is its own opposite and lies on the same line as
        // itself.
        Assert.True(DirectionUtil.isSameLine(dir, opposite));
    }

    /// <summary>
    /// Matching has a small tolerance but neither normalises nor picks the nearest direction. An
    /// error of about 0.000001 still gives RightUp, while 0.5, 0.5 points the same way and gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(1.000001f, 1f, Direction.RightUp)]
    [InlineData(0.5f, 0.5f, Direction.None)]
    [InlineData(0.001f, 1f, Direction.None)]
    public void NearVectorsFindTheirDirection(float x, float y, Direction expected)
        => Assert.Equal(expected, DirectionUtil.v2ToDir(new Vector2(x, y)));

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void OutOfRangeIntegersAreNone(int value)
    {
        Assert.Equal(Direction.None, DirectionUtil.intToDir(value));
        Assert.Equal(Vector2.Zero, DirectionUtil.intToV2(value));
        // C# lets any integer be cast to an enum without a check, so the Direction overloads must
        // cope with undefined values too.
        Assert.Equal(Vector2.Zero, DirectionUtil.dirToV2((Direction)value));
        Assert.Equal(Direction.None, DirectionUtil.GetOppositeDiretion((Direction)value));
    }

    [Theory]
    [InlineData(Direction.LeftUp, Direction.RightDown, true)]
    [InlineData(Direction.None, Direction.None, true)]
    [InlineData(Direction.Up, Direction.Up, true)]
    [InlineData(Direction.Up, Direction.Left, false)]
    [InlineData(Direction.LeftUp, Direction.RightUp, false)]
    public void SameLine(Direction a, Direction b, bool expected) => Assert.Equal(expected, DirectionUtil.isSameLine(a, b));
}
