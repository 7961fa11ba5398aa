using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// An off-screen picture of the window that frames are drawn into and copied from as they are shown. The
/// window's own buffer may lose its picture once shown, the canvas keeps it, so a frame that changes a few
/// quads draws only where they are (<see cref="QuadBatch.KeepsPicture"/>) instead of the whole window again.
/// Drawing into it costs a software renderer more of the drawing thread's time than drawing into the window,
/// so the host uses it only while the screen stays calm.
/// </summary>
internal sealed partial class WindowCanvas : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    RenderTexture2D _target;
    bool _failed;

    // Frames shown straight from the window since the canvas last took one: it no longer holds the last frame.
    bool _stale = true;
    bool _bound;

    /// <summary>
    /// Starts drawing a frame into the canvas when it holds the last frame shown, at the window's size; false
    /// (the frame goes straight to the window) when it does not, or the renderer could not make one.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_stale || _target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height) return false;
        Raylib_cs.Raylib.BeginTextureMode(_target);
        _bound = true;
        return true;
    }

    /// <summary>
    /// The frame being drawn into the canvas is drawn whole after all: it goes straight to the window, which costs
    /// the drawing thread less, and the canvas no longer holds the last frame.
    /// </summary>
    public void Leave()
    {
        if (!_bound) return;
        _bound = false;
        _stale = true;
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts the canvas, made again at the window's size when that changed, from the frame just drawn whole into
    /// the window (not yet shown): <paramref name="drawAgain"/> draws it again into the canvas, so the canvas holds
    /// it as the canvas draws it, and the renderer makes its drawing code for the canvas now rather than in the
    /// first frame drawn into it; where it cannot, the window's picture is copied. The frames after it may then be
    /// drawn into the canvas only where they change.
    /// </summary>
    public void Take(int width, int height, Func<bool> drawAgain)
    {
        if (_bound || _failed) return;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0 || !Raylib_cs.Raylib.IsRenderTextureValid(_target))
            {
                Log.Warning("drawing straight into the window: the renderer could not make an off-screen canvas");
                if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
                _target = default;
                _failed = true;
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(_target);
        var drawn = drawAgain();
        Raylib_cs.Raylib.EndTextureMode();
        if (!drawn) Copy(0, _target.Id, width, height);
        _stale = false;
    }

    /// <summary>Ends the frame's drawing into the canvas and, when <paramref name="show"/>, copies it into the window.</summary>
    public void End(bool show)
    {
        if (!_bound) return;
        _bound = false;
        Raylib_cs.Raylib.EndTextureMode();
        if (!show) return;
        Copy(_target.Id, 0, _target.Texture.Width, _target.Texture.Height);
    }

    static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Whether the canvas holds the frame just shown.</summary>
    public bool Holds => !_stale;

    /// <summary>
    /// Waits, after a frame is shown, until the renderer has drawn it and copied the canvas: the next frame's
    /// drawing into the canvas would otherwise wait for that inside its own work.
    /// </summary>
    public unsafe void Settle()
    {
        if (!_stale && SpriteAtlas.Gl.Finish != null) SpriteAtlas.Gl.Finish();
    }

    /// <summary>A frame was shown without the canvas: the canvas no longer holds the last frame.</summary>
    public void Pass() => _stale = true;

    // The binding's own takes no rectangles; the library's takes the source's and the target's corners.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
