using Raylib_cs;

namespace Torvel.Engine.Raylib;

/// <summary>
/// The multisampled frame buffer that levels with anti-aliasing draw their camera passes into: colour and depth
/// renderbuffers of the screen's size, resolved into the window's plain back buffer before the interface is drawn.
/// The window itself is never multisampled, so a level without anti-aliasing pays nothing for it, and a change of
/// level or window size only remakes these two buffers. Comparisons with bare raylib draw through the same buffer.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;
    private const uint Nearest = 0x2600;

    private readonly Action<string> _log;
    private GlFunctions? _gl;
    private uint _fbo;
    private uint _color;
    private uint _depth;
    private bool _failed;

    public MultisampleTarget(Action<string> log) => _log = log;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; }

    /// <summary>True between <see cref="Begin"/> and <see cref="Resolve"/>: camera passes go to the multisampled buffer.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Binds the multisampled buffer for this frame's camera passes, made anew when the size or sample count changed.
    /// False (and the window's buffer stays bound) when the driver cannot make one; that is said once.
    /// </summary>
    public bool Begin(int width, int height, int samples)
    {
        if (_failed || width <= 0 || height <= 0 || samples < 2)
        {
            return false;
        }

        if (_fbo == 0 || width != Width || height != Height || samples != Samples)
        {
            if (!Make(width, height, samples))
            {
                return false;
            }
        }

        Active = true;
        Bind();
        return true;
    }

    /// <summary>Binds the multisampled buffer again (after a pass into a render texture unbound it).</summary>
    public void Bind()
    {
        if (Active)
        {
            Rlgl.BindFramebuffer(Framebuffer, _fbo);
        }
    }

    /// <summary>Copies the samples, averaged, into the window's back buffer and draws on there.</summary>
    public void Resolve()
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        Rlgl.DrawRenderBatchActive();
        var gl = _gl!;
        gl.BindFramebuffer(ReadFramebuffer, _fbo);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlNative.ColorBufferBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
    }

    private bool Make(int width, int height, int samples)
    {
        Release();
        _gl ??= GlFunctions.Load();
        if (_gl is null)
        {
            Fail("This driver cannot draw into a multisampled buffer; edges are drawn without anti-aliasing.");
            return false;
        }

        var gl = _gl;
        int maxSamples;
        gl.GetIntegerv(0x8D57, &maxSamples);
        samples = System.Math.Min(samples, System.Math.Max(maxSamples, 0));
        if (samples < 2)
        {
            Fail("This driver draws no multisampled buffers; edges are drawn without anti-aliasing.");
            return false;
        }

        uint fbo, color, depth;
        gl.GenFramebuffers(1, &fbo);
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(Renderbuffer, color);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        gl.BindRenderbuffer(Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        gl.BindFramebuffer(Framebuffer, fbo);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        gl.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        var status = gl.CheckFramebufferStatus(Framebuffer);
        gl.BindFramebuffer(Framebuffer, 0);
        (_fbo, _color, _depth) = (fbo, color, depth);
        if (status != FramebufferComplete)
        {
            Release();
            Fail($"A {samples}x multisampled buffer of {width}x{height} is incomplete (0x{status:X}); edges are drawn without anti-aliasing.");
            return false;
        }

        (Width, Height, Samples) = (width, height, samples);
        return true;
    }

    private void Fail(string message)
    {
        _failed = true;
        _log(message);
    }

    private void Release()
    {
        if (_gl is not { } gl || _fbo == 0)
        {
            return;
        }

        uint fbo = _fbo, color = _color, depth = _depth;
        gl.DeleteFramebuffers(1, &fbo);
        gl.DeleteRenderbuffers(1, &color);
        gl.DeleteRenderbuffers(1, &depth);
        _fbo = _color = _depth = 0;
        Width = Height = Samples = 0;
    }

    public void Dispose()
    {
        Active = false;
        Release();
    }

    /// <summary>The frame buffer calls of GL 3.0, which rlgl does not expose, looked up once from the driver.</summary>
    private sealed class GlFunctions
    {
        public required delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public required delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public required delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public required delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public required delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public required delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public required delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public required delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public required delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public required delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
        public required delegate* unmanaged<uint, int*, void> GetIntegerv;

        public static GlFunctions? Load()
        {
            var missing = false;
            nint P(string name)
            {
                var p = GlNative.GetProc(name);
                missing |= p == 0;
                return p;
            }

            var gl = new GlFunctions
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<uint, uint, void>)P("glBindFramebuffer"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)P("glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)P("glRenderbufferStorageMultisample"),
                FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)P("glFramebufferRenderbuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)P("glCheckFramebufferStatus"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)P("glBlitFramebuffer"),
                GetIntegerv = (delegate* unmanaged<uint, int*, void>)P("glGetIntegerv"),
            };
            return missing ? null : gl;
        }
    }
}
