/*
 * Owns a framebuffer with multisampled colour and depth storage. Bind directs drawing into it, and
 * Resolve then averages the colour into framebuffer 0 and leaves that bound. Resolve depends on
 * the size and the read binding that Bind left, so each picture needs Bind first.
 */
using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>An anti-aliased picture that is drawn off screen and then averaged into the window.</summary>
internal sealed class MultisampleTarget(GL gl, int samples) : IDisposable
{
    private readonly uint _framebuffer = gl.GenFramebuffer();
    private readonly uint _color = gl.GenRenderbuffer();
    private readonly uint _depth = gl.GenRenderbuffer();
    private (int Width, int Height) _size;

    public void Bind(int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        if (_size == (width, height))
            return;
        // Allocate reads _size, so it is set first. It starts as 0 x 0, so the first real size
        // allocates.
        _size = (width, height);
        Allocate(_color, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        Allocate(_depth, InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
    }

    public void Resolve()
    {
        var (width, height) = _size;
        // Only the draw side moves to the window; the read side stays on _framebuffer, the source
        // of the blit.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // Both rectangles are equal because OpenGL does not scale a multisampled blit.
        gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(_framebuffer);
        gl.DeleteRenderbuffers([_color, _depth]);
    }

    private void Allocate(uint buffer, InternalFormat format, FramebufferAttachment attachment)
    {
        const RenderbufferTarget Target = RenderbufferTarget.Renderbuffer;
        gl.BindRenderbuffer(Target, buffer);
        gl.RenderbufferStorageMultisample(Target, (uint)samples, format, (uint)_size.Width, (uint)_size.Height);
        // Attaches to whichever framebuffer is bound, hence the bind at the start of Bind.
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Target, buffer);
    }
}
