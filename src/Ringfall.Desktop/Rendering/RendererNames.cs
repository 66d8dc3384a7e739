namespace Ringfall.Desktop;

/// <summary>What a GL renderer's name tells about it.</summary>
internal static class RendererNames
{
    // Mesa's llvmpipe/softpipe/swrast, Google's SwiftShader, Apple's and Microsoft's fallbacks.
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "gdi generic"];

    /// <summary>Whether the pixels are filled by the processor, where every multisample costs the frame dearly.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var mark in SoftwareMarks)
        {
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
