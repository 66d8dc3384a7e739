using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap: multisampled renderbuffers, their resolve, a flush, and the renderer's
/// name.
/// Looked up once the window's context exists; <see cref="TryLoad"/> gives null where an entry point cannot be found.
/// </summary>
internal sealed unsafe class GlCalls
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint NoError = 0;
    private const uint RendererName = 0x1F01;

    private delegate* unmanaged<int, uint*, void> mGenFramebuffers;
    private delegate* unmanaged<int, uint*, void> mDeleteFramebuffers;
    private delegate* unmanaged<uint, uint, void> mBindFramebuffer;
    private delegate* unmanaged<uint, uint> mCheckFramebufferStatus;
    private delegate* unmanaged<int, uint*, void> mGenRenderbuffers;
    private delegate* unmanaged<int, uint*, void> mDeleteRenderbuffers;
    private delegate* unmanaged<uint, uint, void> mBindRenderbuffer;
    private delegate* unmanaged<uint, int, uint, int, int, void> mRenderbufferStorageMultisample;
    private delegate* unmanaged<uint, uint, uint, uint, void> mFramebufferRenderbuffer;
    private delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> mBlitFramebuffer;
    private delegate* unmanaged<uint, byte*> mGetString;
    private delegate* unmanaged<uint> mGetError;
    private delegate* unmanaged<void> mFlush;

    private GlCalls()
    {
    }

    /// <summary>Whether this platform's loader can be asked at all; checked before the window opens.</summary>
    public static bool Supported => EntryPointFinder() != null;

    /// <summary>The entry points of the current context, or null when the platform's loader lacks any of them.</summary>
    public static GlCalls? TryLoad()
    {
        var find = EntryPointFinder();
        if (find == null) return null;
        var gl = new GlCalls
        {
            mGenFramebuffers = (delegate* unmanaged<int, uint*, void>)find("glGenFramebuffers"),
            mDeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteFramebuffers"),
            mBindFramebuffer = (delegate* unmanaged<uint, uint, void>)find("glBindFramebuffer"),
            mCheckFramebufferStatus = (delegate* unmanaged<uint, uint>)find("glCheckFramebufferStatus"),
            mGenRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glGenRenderbuffers"),
            mDeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteRenderbuffers"),
            mBindRenderbuffer = (delegate* unmanaged<uint, uint, void>)find("glBindRenderbuffer"),
            mRenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)find("glRenderbufferStorageMultisample"),
            mFramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)find("glFramebufferRenderbuffer"),
            mBlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)find("glBlitFramebuffer"),
            mGetString = (delegate* unmanaged<uint, byte*>)find("glGetString"),
            mGetError = (delegate* unmanaged<uint>)find("glGetError"),
            mFlush = (delegate* unmanaged<void>)find("glFlush"),
        };
        return gl.IsComplete ? gl : null;
    }

    /// <summary>The renderer's name as the driver gives it ("llvmpipe (LLVM 19.1.7, 256 bits)", a GPU's name).</summary>
    public string Renderer
    {
        get
        {
            var name = mGetString(RendererName);
            return name == null ? "" : Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
        }
    }

    public uint GenFramebuffer()
    {
        uint id;
        mGenFramebuffers(1, &id);
        return id;
    }

    public void DeleteFramebuffer(uint id) => mDeleteFramebuffers(1, &id);

    public void BindFramebuffer(uint target, uint id) => mBindFramebuffer(target, id);

    public uint CheckFramebufferStatus(uint target) => mCheckFramebufferStatus(target);

    public uint GenRenderbuffer()
    {
        uint id;
        mGenRenderbuffers(1, &id);
        return id;
    }

    public void DeleteRenderbuffer(uint id) => mDeleteRenderbuffers(1, &id);

    /// <summary>Makes a multisampled renderbuffer of the format and attaches it to the bound framebuffer.</summary>
    public void AttachMultisampled(uint renderbuffer, uint attachment, uint format, int samples, int width, int height)
    {
        mBindRenderbuffer(Renderbuffer, renderbuffer);
        mRenderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        mFramebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
        mBindRenderbuffer(Renderbuffer, 0);
    }

    public void BlitFramebuffer(int width, int height) =>
        mBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    public uint GetError() => mGetError();

    /// <summary>Sends what has been drawn so far to the renderer without waiting for it.</summary>
    public void Flush() => mFlush();

    private bool IsComplete =>
        mGenFramebuffers != null && mDeleteFramebuffers != null && mBindFramebuffer != null && mCheckFramebufferStatus != null &&
        mGenRenderbuffers != null && mDeleteRenderbuffers != null && mBindRenderbuffer != null && mRenderbufferStorageMultisample != null &&
        mFramebufferRenderbuffer != null && mBlitFramebuffer != null && mGetString != null && mGetError != null && mFlush != null;

    /// <summary>
    /// On Linux raylib's own loader exports the pointers it fetched ("glad_glBlitFramebuffer"); Windows asks the
    /// system's GL library, and macOS finds every function in the OpenGL framework.
    /// </summary>
    private static Func<string, IntPtr>? EntryPointFinder()
    {
        if (OperatingSystem.IsLinux())
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
            return name => NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;
        }
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var opengl)) return null;
            if (!NativeLibrary.TryGetExport(opengl, "wglGetProcAddress", out var lookup)) return null;
            var wglGetProcAddress = (delegate* unmanaged<byte*, IntPtr>)lookup;
            return name =>
            {
                if (NativeLibrary.TryGetExport(opengl, name, out var exported)) return exported;
                var bytes = Encoding.ASCII.GetBytes(name + "\0");
                IntPtr found;
                fixed (byte* p = bytes) found = wglGetProcAddress(p);
                // Some drivers answer a missing function with a small number instead of null.
                return (long)found is >= -1 and <= 3 ? IntPtr.Zero : found;
            };
        }
        if (OperatingSystem.IsMacOS())
        {
            if (!NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework)) return null;
            return name => NativeLibrary.TryGetExport(framework, name, out var exported) ? exported : IntPtr.Zero;
        }
        return null;
    }
}
