using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class SystemFontTests
{
    // Every window asks fontconfig for its font; a pipe left open each time runs the process out of descriptors.
    [Fact]
    public void Asking_for_the_font_leaves_no_descriptor_open()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The first child process opens the runtime's own lasting handles.
        SystemFont.Find();
        var before = OpenDescriptors();
        for (var i = 0; i < 10; i++) SystemFont.Find();
        Assert.InRange(OpenDescriptors() - before, int.MinValue, 2);
    }

    static int OpenDescriptors() => Directory.GetFileSystemEntries("/proc/self/fd").Length;
}
