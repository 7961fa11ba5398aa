namespace Game.Tests.Scripts.Extensions;

/// <summary>
/// Board and turn code (and the action manager) take the "first" element of sets and dictionaries,
/// so they depend on this enumeration order: insertion order, new elements filling the most recently freed places first.
/// </summary>
public class ContainerOrderTests
{
    [Fact]
    public void HashSetReusesTheLastFreedPlaceFirst()
    {
        var set = new HashSet<int> { 1, 2, 3, 4 };
        set.Remove(2);
        set.Remove(4);
        set.Add(5);
        set.Add(6);
        set.Add(7);
        Assert.Equal(new[] { 1, 6, 3, 5, 7 }, set);
        set.Remove(1);
        Assert.Equal(6, set.Begin());
        set.Add(8);
        Assert.Equal(8, set.Begin());
    }

    [Fact]
    public void DictionaryReusesTheLastFreedPlaceFirst()
    {
        var map = new Dictionary<Cell, int> { [new(0, 0)] = 0, [new(0, 1)] = 1, [new(0, 2)] = 2 };
        map.Remove(new Cell(0, 0));
        map.Remove(new Cell(0, 2));
        map[new Cell(5, 5)] = 5;
        map[new Cell(6, 6)] = 6;
        Assert.Equal(new[] { new Cell(6, 6), new Cell(0, 1), new Cell(5, 5) }, map.Keys);
        Assert.Equal(new KeyValuePair<Cell, int>(new Cell(6, 6), 6), map.Begin());
    }

    [Fact]
    public void ClearingStartsTheOrderAfresh()
    {
        var set = new HashSet<int> { 1, 2, 3 };
        set.Remove(1);
        set.Clear();
        set.Add(9);
        set.Add(8);
        Assert.Equal(new[] { 9, 8 }, set);

        var map = new Dictionary<int, int> { [1] = 1, [2] = 2 };
        map.Remove(1);
        map.Clear();
        map[7] = 0;
        map[6] = 0;
        Assert.Equal(new[] { 7, 6 }, map.Keys);
    }
}
