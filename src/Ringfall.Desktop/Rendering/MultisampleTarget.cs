using Raylib_cs;
using Ringfall.Engine;
using static Ringfall.Desktop.GlCalls;

namespace Ringfall.Desktop;

/// <summary>
/// The frame drawn 4x multisampled into buffers of its own, then resolved into the window's. The window itself has
/// no multisampled buffers, so smooth edges can be turned on and off while the game runs, and turning them off frees
/// their memory.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    public const int Samples = 4;

    private readonly GlCalls mGl;
    private readonly Log mLog;
    private uint mFramebuffer;
    private uint mColor;
    private uint mDepth;
    private int mWidth;
    private int mHeight;
    private bool mBound;
    private bool mResolveChecked;

    public MultisampleTarget(GlCalls gl, Log log)
    {
        mGl = gl;
        mLog = log;
    }

    /// <summary>Whether the buffers could not be made or resolved; the frame is then drawn without them.</summary>
    public bool Failed { get; private set; }

    /// <summary>Binds the buffers for this frame's drawing, made or remade at the window's render size.</summary>
    public void Begin(int width, int height)
    {
        if (Failed || width <= 0 || height <= 0) return;
        if ((mFramebuffer == 0 || width != mWidth || height != mHeight) && !Create(width, height)) return;
        mGl.BindFramebuffer(Framebuffer, mFramebuffer);
        mBound = true;
    }

    /// <summary>Draws what raylib still holds, resolves it into the window and leaves the window's framebuffer bound.</summary>
    public void Resolve()
    {
        if (!mBound) return;
        mBound = false;
        Rlgl.DrawRenderBatchActive();
        if (!mResolveChecked) ClearErrors();
        mGl.BindFramebuffer(ReadFramebuffer, mFramebuffer);
        mGl.BindFramebuffer(DrawFramebuffer, 0);
        mGl.BlitFramebuffer(mWidth, mHeight);
        mGl.BindFramebuffer(Framebuffer, 0);
        if (mResolveChecked) return;
        mResolveChecked = true;
        if (mGl.GetError() != NoError) Fail("the multisampled frame could not be copied to the window");
    }

    /// <summary>Frees the buffers (smooth edges turned off); the next <see cref="Begin"/> makes them again.</summary>
    public void Release()
    {
        if (mFramebuffer == 0) return;
        mGl.BindFramebuffer(Framebuffer, 0);
        mGl.DeleteFramebuffer(mFramebuffer);
        mGl.DeleteRenderbuffer(mColor);
        mGl.DeleteRenderbuffer(mDepth);
        mFramebuffer = mColor = mDepth = 0;
        mBound = false;
    }

    public void Dispose() => Release();

    private bool Create(int width, int height)
    {
        Release();
        mFramebuffer = mGl.GenFramebuffer();
        mColor = mGl.GenRenderbuffer();
        mDepth = mGl.GenRenderbuffer();
        mGl.BindFramebuffer(Framebuffer, mFramebuffer);
        mGl.AttachMultisampled(mColor, ColorAttachment0, Rgba8, Samples, width, height);
        mGl.AttachMultisampled(mDepth, DepthAttachment, DepthComponent24, Samples, width, height);
        var complete = mGl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        mGl.BindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Fail("the multisampled buffers could not be made");
            return false;
        }
        mWidth = width;
        mHeight = height;
        return true;
    }

    private void ClearErrors()
    {
        var pending = 0;
        while (pending < 16 && mGl.GetError() != NoError) pending++;
    }

    private void Fail(string reason)
    {
        Release();
        Failed = true;
        mLog.Error($"Smooth edges are off: {reason}.");
    }
}
