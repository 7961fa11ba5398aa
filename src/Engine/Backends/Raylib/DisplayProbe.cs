using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Checks that a window with an OpenGL context can be made before the window library is asked: on X11 it
/// carries on after a failed context and the process dies on the first GL call.
/// </summary>
internal static class DisplayProbe
{
    // The probe's connection stays open until the window has its own: an X server resets when its last client
    // leaves, and a window opened during that reset is refused.
    static IntPtr _held;

    /// <summary>Null when a GL window can open; otherwise why not, for the player. Call <see cref="Release"/> once the window is open.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display (DISPLAY is not set; a machine without one can run the game under xvfb-run)";
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        if (display == IntPtr.Zero) return $"cannot connect to the display {name}";
        var problem = GlProblem(display, name);
        if (problem != null) XCloseDisplay(display);
        else _held = display;
        return problem;
    }

    /// <summary>Closes the connection a successful probe kept open.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    // Asked of the X server and the loader only: a GLX call here would start the GL driver once more before
    // the window library starts it for the window.
    static string? GlProblem(IntPtr display, string name)
    {
        if (!XQueryExtension(display, "GLX", out _, out _, out _))
            return $"the display {name} has no OpenGL support (its X server lacks the GLX extension)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return "OpenGL (libGL.so.1) is not installed";
        return null;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);
}
