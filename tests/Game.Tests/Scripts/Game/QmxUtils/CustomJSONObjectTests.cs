/*
 * Covers CustomJSONObject, a wrapper around one value that may be a list, a map or a scalar. Reads
 * of the wrong kind mostly give null or a default, and edits that do not fit are ignored, so
 * callers can chain without checking. The tests also fix how wrappers are nested, cloned and
 * compared.
 */
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class CustomJSONObjectTests
{
    [Fact]
    public void TypedGetters()
    {
        var json = CustomJSON.Deserialize("{\"i\":7,\"d\":2.5,\"s\":\"12\",\"b\":true,\"n\":null,\"h\":3.5}")!;
        Assert.Equal(7, json.GetInt("i"));
        Assert.Equal(7L, json.GetLong("i"));
        Assert.Equal(2.5, json.GetDouble("d"));
        Assert.Equal(2.5f, json.GetFloat("d"));
        // Conversion rounds halves to the even neighbour: 2.5 gives 2 here, and 3.5 gives 4 on the
        // next line.
        Assert.Equal(2, json.GetInt("d"));
        Assert.Equal(4, json["h"]!.i);
        Assert.Equal(12, json.GetInt("s"));
        Assert.Equal((short)12, json["s"]!.si);
        Assert.True(json.GetBool("b"));
        // Text comes from .NET formatting, hence "True" and not JSON's "true".
        Assert.Equal("True", json.GetString("b"));
        Assert.Equal("2.5", json.GetString("d"));
        // A member holding null counts as absent: the default is returned, and TryGet below
        // reports false.
        Assert.Equal("dflt", json.GetString("n", "dflt"));
        Assert.Equal(9, json.GetInt("missing", 9));
        Assert.Null(json.GetString("missing"));
        Assert.False(json.TryGet("n", out _));
        Assert.True(json.TryGet("i", out var i));
        Assert.Equal(7L, i!.o);
        // A count of -1 marks a value that is neither list nor map, which keeps it distinct from
        // an empty container.
        Assert.Equal(-1, json["i"]!.count);
        // A short ends at 32767, so 70000 throws instead of wrapping round.
        Assert.Throws<OverflowException>(() => new CustomJSONObject(70000L).si);
    }

    [Fact]
    public void ListEditing()
    {
        var list = CustomJSONObject.CreateList();
        list.Add(1);
        // Setting past the end fills the gap with nulls: [1] becomes [1,null,null,"x"], and the
        // next index write replaces the first null.
        list.Set(3, "x");
        list.Set(-1, "ignored");
        list[1] = new CustomJSONObject(true);
        Assert.Equal("[1,true,null,\"x\"]", list.ToString());
        list.RemoveAt(0);
        list.RemoveAt(10);
        Assert.Equal(3, list.count);
        Assert.Null(list.Get(10));
        Assert.Null(list.Get(-1));
        Assert.Null(list["key"]);

        // A wrapper holding nothing is wrapped again; nothing stays nothing.
        var empty = new CustomJSONObject(null);
        list.Add(empty);
        Assert.Same(empty, list[3]!.o);
        list.Add(null);
        Assert.Null(list[4]);
    }

    [Fact]
    public void MapEditing()
    {
        var map = CustomJSONObject.CreateDict();
        map.Add("a", 1);
        map.Set("b", "two");
        map["c"] = null;
        var held = new CustomJSONObject(5L);
        map["d"] = held;
        Assert.Same(held, map["d"]);
        // The value 1 moves onto "b" and replaces "two". The rename of "c" leaves it as it was,
        // because its value is null.
        map.ChangeKeyName("a", "b");
        map.ChangeKeyName("c", "z");
        map.ChangeKeyName("missing", "y");
        // Renaming onto an existing member keeps that member's place.
        Assert.Equal("{\"b\":1,\"c\":null,\"d\":5}", map.ToString());
        map.Remove("c");
        Assert.Equal(2, map.count);
        Assert.Null(map[0]);
        // A value without a key has no place in a map, so the count stays at 2.
        map.Add(3);
        Assert.Equal(2, map.count);

        var text = new CustomJSONObject("t");
        text.Set("k", 1);
        Assert.Null(text.Get("k"));
    }

    [Fact]
    public void CloneIsDeepForContainers()
    {
        var original = CustomJSON.Deserialize("{\"a\":[1,{\"b\":2}]}")!;
        var copy = original.Clone();
        // Writes two levels down in the copy; a shallow clone would change the original as well.
        copy["a"]![1]!["b"] = new CustomJSONObject(9L);
        Assert.Equal("{\"a\":[1,{\"b\":2}]}", original.ToString());
        Assert.Equal("{\"a\":[1,{\"b\":9}]}", copy.ToString());

        var boxed = new object();
        // A value that is not a container is shared by reference, not copied.
        Assert.Same(boxed, new CustomJSONObject(boxed).Clone().o);
    }

    [Fact]
    public void IdentityAndValueEquality()
    {
        // Boxed once so both wrappers hold the same object. The == operator compares held
        // references, so two separately boxed 5L values differ, while Equals compares their
        // values.
        var shared = (object)5L;
        CustomJSONObject? missing = null;
        Assert.True(new CustomJSONObject(shared) == new CustomJSONObject(shared));
        Assert.False(new CustomJSONObject(5L) == new CustomJSONObject(5L));
        Assert.True(new CustomJSONObject(null) == missing);
        Assert.True(missing == new CustomJSONObject(null));
        Assert.True(new CustomJSONObject(5L) != missing);

        Assert.True(new CustomJSONObject(5L).Equals(new CustomJSONObject(5L)));
        Assert.True(new CustomJSONObject("a").Equals(new CustomJSONObject("a")));
        // Equals also needs the same type: a long 5 and a double 5.0 are different.
        Assert.False(new CustomJSONObject(5L).Equals(new CustomJSONObject(5.0)));
        Assert.False(new CustomJSONObject(5L).Equals(5L));
        Assert.True(new CustomJSONObject(null).Equals(null));
        Assert.Equal(5L.GetHashCode(), new CustomJSONObject(5L).GetHashCode());
    }
}
