/*
 * Exercises file helpers against real files: writes that go through a "_temp" sibling, reads that
 * can fall back to it, typed object files, comparison, renaming, folder copying and size texts.
 * xUnit builds a new instance for each test case, so the constructor gives each one its own
 * temporary directory and Dispose deletes it with its contents. Expected failures such as a
 * missing file or folder are asserted as false, null or an empty list, not as exceptions.
 */
using System.Text;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public sealed class FileUtilTests : IDisposable
{
    /// <summary>
    /// The random GUID in the name keeps cases that run in parallel or follow a crashed run from
    /// sharing files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "fileutil-" + Guid.NewGuid().ToString("N"));

    public FileUtilTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    string At(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Holds its data in public fields, not properties, so the round trip below only passes if the
    /// writer and reader handle fields.
    /// </summary>
    public sealed class Record
    {
        public int Level;
        public string? Name;
        /// <summary>
        /// Must start as a list, because the initializer Stars = { 3, 1 } used below adds to the
        /// existing list and does not assign a new one.
        /// </summary>
        public List<int> Stars = new();
    }

    [Fact]
    public void SafeWriteReplacesTheFileAndLeavesNoSibling()
    {
        var path = At("data.bin");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.True(FileUtil.SafeWriteAllBytes(path, new byte[] { 9 }));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        // The directory listing must hold just the target, which proves the temporary sibling is
        // gone after a successful write.
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
        Assert.True(FileUtil.SafeWriteAllText(path, "é"));
        // C3 A9 is é in UTF-8, so the text is written without a byte order mark in front.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(path));
        // The parent folder does not exist. The write reports false and does not throw.
        Assert.False(FileUtil.SafeWriteAllBytes(At("missing/data.bin"), new byte[] { 1 }));
    }

    [Fact]
    public void SafeReadsFallBackToTheSibling()
    {
        var path = At("state");
        // Only the sibling exists here, as when a write stopped before it replaced the main file.
        File.WriteAllBytes(path + "_temp", new byte[] { 4, 5 });
        Assert.Equal(new byte[] { 4, 5 }, FileUtil.SafeReadAllBytes(path));
        // UTF8Encoding(true) puts a byte order mark at the start of the file, and the safe text
        // read must drop it. The plain ReadAllText tested further down keeps it.
        File.WriteAllText(path + "_temp", "text", new UTF8Encoding(true));
        Assert.Equal("text", FileUtil.SafeReadAllText(path));
        File.WriteAllBytes(path, new byte[] { 6 });
        // With both files present the raw read takes the main file. The object list reader below
        // has the opposite preference and takes a readable sibling first.
        Assert.Equal(new byte[] { 6 }, FileUtil.SafeReadAllBytes(path));
        Assert.Null(FileUtil.SafeReadAllBytes(At("nothing")));
        Assert.Null(FileUtil.SafeReadAllText(At("nothing")));
    }

    [Fact]
    public void ObjectGraphListsPreferAReadableSibling()
    {
        var path = At("list");
        Assert.True(FileUtil.SafeBinaryFormatterWrite(path, new List<int> { 1, 2 }));
        Assert.Equal(new[] { 1, 2 }, FileUtil.SafeBinartFormatterReadList<int>(path));
        Assert.False(File.Exists(path + "_temp"));

        // An interrupted safe write: only the sibling exists.
        File.Move(path, path + "_temp");
        Assert.Equal(new[] { 1, 2 }, FileUtil.SafeBinartFormatterReadList<int>(path));

        // Both exist: the readable sibling is the newer copy.
        Assert.True(FileUtil.WriteObject(path, new List<int> { 7 }));
        Assert.Equal(new[] { 1, 2 }, FileUtil.SafeBinartFormatterReadList<int>(path));

        // A damaged sibling (cut short while being written) leaves the main file's list.
        var whole = File.ReadAllBytes(path + "_temp");
        // Half of a valid file still starts correctly, so the reader has to notice the failure
        // while parsing and go on to the main file.
        File.WriteAllBytes(path + "_temp", whole[..(whole.Length / 2)]);
        Assert.Equal(new[] { 7 }, FileUtil.SafeBinartFormatterReadList<int>(path));

        // Another element type does not count as such a list.
        Assert.Empty(FileUtil.SafeBinartFormatterReadList<string>(path));
        File.WriteAllBytes(path, Array.Empty<byte>());
        // Now the sibling is damaged and the main file has no bytes, so neither can be read. The
        // answer is an empty list, not null, and callers can loop over it without a check.
        Assert.Empty(FileUtil.SafeBinartFormatterReadList<int>(path));
        Assert.Empty(FileUtil.SafeBinartFormatterReadList<int>(At("none")));
    }

    [Fact]
    public void ObjectGraphTexts()
    {
        var path = At("text");
        // For text a missing file gives null, unlike the list reader, which gives an empty list.
        Assert.Null(FileUtil.SafeBinartFormatterReadText(path));
        Assert.True(FileUtil.SafeBinaryFormatterWrite(path, "hello"));
        Assert.Equal("hello", FileUtil.SafeBinartFormatterReadText(path));
        File.WriteAllText(path + "_temp", "garbage");
        // An unreadable sibling is passed over, but the readable one written next wins over the
        // main file.
        Assert.Equal("hello", FileUtil.SafeBinartFormatterReadText(path));
        Assert.True(FileUtil.WriteObject(path + "_temp", "newer"));
        Assert.Equal("newer", FileUtil.SafeBinartFormatterReadText(path));
        Assert.True(FileUtil.WriteObject(path, new List<int> { 1 }));
        // The sibling has to go first, or its "newer" would still be returned. Then only the main
        // file is left, and it holds a list, which does not count as text.
        File.Delete(path + "_temp");
        Assert.Null(FileUtil.SafeBinartFormatterReadText(path));
        Assert.False(FileUtil.SafeBinaryFormatterWrite(path, null!));
    }

    [Fact]
    public void ObjectGraphRecordsReadOnlyAsTheirOwnType()
    {
        var path = At("record");
        var record = new Record { Level = 12, Name = "n", Stars = { 3, 1 } };
        Assert.True(FileUtil.WriteObject(path, record));
        var back = FileUtil.ReadObject<Record>(path)!;
        Assert.Equal((12, "n"), (back.Level, back.Name));
        Assert.Equal(new[] { 3, 1 }, back.Stars);
        // The untyped read never builds a type named by the file.
        Assert.Null(FileUtil.ReadObject(path));
        // The file holds a Record, so asking for another type gives null and does not throw or
        // convert.
        Assert.Null(FileUtil.ReadObject<List<int>>(path));

        Assert.True(FileUtil.WriteObject(path, new List<string> { "a" }));
        // The untyped read does rebuild simple values, here a list of strings and then an int.
        // Assert.Equal compares the list by its elements.
        Assert.Equal(new List<string> { "a" }, FileUtil.ReadObject(path));
        Assert.True(FileUtil.WriteObject(path, 42));
        Assert.Equal(42, FileUtil.ReadObject(path));
        // Well-formed JSON written by hand, naming a framework type that the untyped read must
        // answer with null.
        File.WriteAllText(path, "{\"type\":\"System.IO.FileInfo\",\"value\":\"/etc/passwd\"}");
        Assert.Null(FileUtil.ReadObject(path));
        Assert.Null(FileUtil.ReadObject(At("none")));
        Assert.False(FileUtil.WriteObject(At("no/such/dir"), 1));
    }

    [Fact]
    public void PlainReadsAndWrites()
    {
        var path = At("plain.txt");
        Assert.True(FileUtil.WriteAllText(path, "abc"));
        Assert.Equal(new byte[] { 97, 98, 99 }, FileUtil.ReadAllBytes(path));
        Assert.True(FileUtil.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF, 65 }));
        // The first three bytes are the UTF-8 byte order mark. The default read keeps it as the
        // character U+FEFF, while Latin-1 turns each byte into one character, so the same four
        // bytes give four characters.
        Assert.Equal("\uFEFFA", FileUtil.ReadAllText(path));
        Assert.Equal("\u00EF\u00BB\u00BFA", FileUtil.ReadAllText(path, Encoding.Latin1));
        Assert.Null(FileUtil.ReadAllText(At("none")));
        Assert.Null(FileUtil.ReadAllBytes(At("none")));
        Assert.False(FileUtil.WriteAllBytes(At("no/such/file"), new byte[1]));
        Assert.Equal("é", FileUtil.ByteArrToString(FileUtil.StringToByteArr("é")));
        // Two bytes for one character shows that the conversion is UTF-8.
        Assert.Equal(2, FileUtil.StringToByteArr("é").Length);
    }

    [Fact]
    public void FileComparison()
    {
        File.WriteAllBytes(At("a"), new byte[100_000]);
        File.WriteAllBytes(At("b"), new byte[100_000]);
        Assert.True(FileUtil.FileEquals(At("a"), At("b")));
        var changed = new byte[100_000];
        // Only the last byte differs, so a comparison that checked lengths or just an opening
        // block would wrongly call the files equal.
        changed[99_999] = 1;
        File.WriteAllBytes(At("b"), changed);
        Assert.False(FileUtil.FileEquals(At("a"), At("b")));
        // Both files are now zeros throughout and differ only in length, so the shorter one
        // matches the start of the longer one.
        File.WriteAllBytes(At("b"), new byte[99_999]);
        Assert.False(FileUtil.FileEquals(At("a"), At("b")));
        File.WriteAllBytes(At("e1"), Array.Empty<byte>());
        File.WriteAllBytes(At("e2"), Array.Empty<byte>());
        Assert.True(FileUtil.FileEquals(At("e1"), At("e2")));
        Assert.False(FileUtil.FileEquals(At("e1"), At("none")));
    }

    [Fact]
    public void Renames()
    {
        File.WriteAllText(At("old.txt"), "x");
        // The second argument is a bare name, not a path. The entry stays in its own folder, and
        // the same call works for directories.
        Assert.True(FileUtil.RenameFile(At("old.txt"), "new.txt"));
        Assert.Equal("x", File.ReadAllText(At("new.txt")));
        Directory.CreateDirectory(At("folder"));
        Assert.True(FileUtil.RenameFile(At("folder"), "renamed"));
        Assert.True(Directory.Exists(At("renamed")));
        Assert.False(FileUtil.RenameFile(At("absent"), "other"));
        File.WriteAllText(At("taken.txt"), "y");
        // An existing target makes the rename fail and is not overwritten.
        Assert.False(FileUtil.RenameFile(At("new.txt"), "taken.txt"));
    }

    [Fact]
    public void SyncedCopyMirrorsTheSource()
    {
        var src = At("src");
        var dst = At("dst");
        Directory.CreateDirectory(Path.Combine(src, "sub", "deep"));
        File.WriteAllText(Path.Combine(src, "a.png"), "a");
        File.WriteAllText(Path.Combine(src, "a.png.meta"), "src meta");
        File.WriteAllText(Path.Combine(src, "sub", "deep", "b.txt"), "b");
        Directory.CreateDirectory(Path.Combine(dst, "stale"));
        File.WriteAllText(Path.Combine(dst, "stale", "x"), "x");
        File.WriteAllText(Path.Combine(dst, "old.txt"), "old");
        // This file has a counterpart in the source and must survive with its own text, whereas
        // orphan.meta matches nothing in the source and must be removed.
        File.WriteAllText(Path.Combine(dst, "a.png.meta"), "dst meta");
        File.WriteAllText(Path.Combine(dst, "orphan.meta"), "m");

        FileUtil.CopyDirectory(src, dst, sync: true);

        string Rel(string p) => Path.GetRelativePath(dst, p).Replace('\\', '/');
        // Directory.GetFiles promises no order, so the paths are sorted before comparing. Rel also
        // turns backslashes into slashes so that the expected list fits every platform.
        Assert.Equal(new[] { "a.png", "a.png.meta", "sub/deep/b.txt" }, Directory.GetFiles(dst, "*", SearchOption.AllDirectories).Select(Rel).Order());
        Assert.Equal("dst meta", File.ReadAllText(Path.Combine(dst, "a.png.meta")));
        Assert.False(Directory.Exists(Path.Combine(dst, "stale")));

        // Without sync nothing is removed; with a filter only matching files are copied.
        var other = At("other");
        File.WriteAllText(Path.Combine(At("other.keep")), "k");
        FileUtil.CopyDirectory(src, other, "*.txt");
        Assert.Equal(new[] { "sub/deep/b.txt" }, Directory.GetFiles(other, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(other, p).Replace('\\', '/')));
        // Copying a folder onto itself has no assertion, and passes as long as it does not throw.
        FileUtil.CopyDirectory(src, src);
        // A missing source must not leave an empty destination folder behind.
        FileUtil.CopyDirectory(At("absent"), At("never"));
        Assert.False(Directory.Exists(At("never")));
    }

    /// <summary>
    /// Units are steps of 1024, but the unit moves up once the rounded number would reach 1000. So
    /// 1000 bytes is 0.98 KB, shown as 1.0 KB. 1023488 / 1024 is 999.5 and stays in KB, while
    /// 1023949 / 1024 is about 999.95, which would round to 1000.0 and becomes 1.0 MB.
    /// long.MinValue has no positive counterpart in a long, so the sign cannot simply be flipped
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, "0.0 Bytes")]
    [InlineData(999L, 0, "999 Bytes")]
    [InlineData(1000L, 1, "1.0 KB")]
    [InlineData(1536L, 1, "1.5 KB")]
    [InlineData(-2048L, 1, "-2.0 KB")]
    [InlineData(1048576L, 2, "1.00 MB")]
    [InlineData(1023488L, 1, "999.5 KB")]
    [InlineData(1023949L, 1, "1.0 MB")]
    [InlineData(long.MaxValue, 1, "8.0 EB")]
    [InlineData(long.MinValue, 1, "-8.0 EB")]
    public void SizeTexts(long size, int places, string expected) => Assert.Equal(expected, FileUtil.SizeSuffix(size, places));
}
