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
/// <remarks>
/// The canvas holds its rows top first and in the window's texel order (blue, green, red, alpha), as a software
/// renderer keeps the window's own buffer: the copy into the window is then one plain copy of memory, where a
/// canvas in the usual bottom-first rows was copied through the renderer's drawing code, turned over, which cost
/// a calm screen a sixth of a core. So frames are drawn into it turned over (<paramref name="upsideDown"/> is
/// told when it is bound and left) and copied with a turn.
/// </remarks>
internal sealed partial class WindowCanvas(Action<bool> upsideDown) : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    RenderTexture2D _target;
    bool _failed;

    // Frames shown straight from the window since the canvas last took one: it no longer holds the last frame.
    bool _stale = true;
    bool _bound;

    void Bind()
    {
        Raylib_cs.Raylib.BeginTextureMode(_target);
        // Screen rows top first: the top row is the target's first.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _target.Texture.Width, 0, _target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Turned over, the quads' corners go round the other way, which the host's drawing never culls.
        upsideDown(true);
    }

    void Unbind()
    {
        Raylib_cs.Raylib.EndTextureMode();
        upsideDown(false);
    }

    /// <summary>
    /// Starts drawing a frame into the canvas when it holds the last frame shown, at the window's size; false
    /// (the frame goes straight to the window) when it does not, or the renderer could not make one.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_stale || _target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height) return false;
        Bind();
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
        Unbind();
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
            _target = Make(width, height);
            if (_target.Id == 0)
            {
                Log.Warning("drawing straight into the window: the renderer could not make an off-screen canvas");
                _failed = true;
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Bind();
        var drawn = drawAgain();
        Unbind();
        if (!drawn) Copy(0, _target.Id, width, height);
        _stale = false;
    }

    /// <summary>Ends the frame's drawing into the canvas and, when <paramref name="show"/>, copies it into the window.</summary>
    public void End(bool show)
    {
        if (!_bound) return;
        _bound = false;
        Unbind();
        if (!show) return;
        Copy(_target.Id, 0, _target.Texture.Width, _target.Texture.Height);
    }

    // Between the canvas and the window, turned over.
    static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, height, width, 0, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // A colour texture alone: nothing drawn tests depth, so the library's depth buffer would be 2 MB for nothing.
    // Its texels are in the window's order where the renderer takes it (given the unsized format in that order,
    // it keeps it), else as the library makes them, which only costs the copy its speed.
    static unsafe RenderTexture2D Make(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (texture.Id != 0)
        {
            if (SpriteAtlas.Gl.TexImage2D != null && Store(target, SpriteAtlas.Gl.Rgba, Bgra)) return target;
            if (Store(target, SpriteAtlas.Gl.Rgba8, SpriteAtlas.Gl.Rgba)) return target;
        }
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
        return default;
    }

    static unsafe bool Store(RenderTexture2D target, uint format, uint order)
    {
        var texture = target.Texture;
        if (SpriteAtlas.Gl.TexImage2D != null)
        {
            Rlgl.EnableTexture(texture.Id);
            SpriteAtlas.Gl.TexImage2D(SpriteAtlas.Gl.Texture2D, 0, (int)format, texture.Width, texture.Height, 0, order, SpriteAtlas.Gl.UnsignedByte, null);
            Rlgl.DisableTexture();
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return Rlgl.FramebufferComplete(target.Id);
    }

    const uint Bgra = 0x80E1;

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
