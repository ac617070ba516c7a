using System.Runtime.InteropServices;

namespace CardStore.Engine.Raylib;

/// <summary>
/// How large the 3-D view's picture is drawn before it is scaled up to the window. A software renderer shades every
/// pixel on the processor, so at large windows the store is drawn at about 1280x720's pixel count and smoothed up; a
/// graphics card draws it at the window's full size. The player (or a developer measuring) can set the scale instead.
/// </summary>
internal static class RenderScale
{
    /// <summary>The smallest and largest scale of each side that may be asked for.</summary>
    public const float Min = 0.25f;

    public const float Max = 1f;

    /// <summary>The pixel count a software renderer draws the store at: 1280x720's, where it still runs smoothly.</summary>
    public const int SoftwarePixels = 1280 * 720;

    private const uint GlRenderer = 0x1F01;

    /// <summary>True for the renderer names of drivers that draw on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The scale of each side for a window: the one asked for when there is one, else on a software renderer the one
    /// that brings the picture down to <see cref="SoftwarePixels"/> (never up), else 1.
    /// </summary>
    public static float Choose(int width, int height, float? requested, bool software)
    {
        if (requested is { } scale)
        {
            return Math.Clamp(scale, Min, Max);
        }

        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        return software && pixels > SoftwarePixels ? (float)Math.Sqrt(SoftwarePixels / pixels) : Max;
    }

    /// <summary>The picture's size for a window at a scale, at least a pixel each way.</summary>
    public static (int Width, int Height) ViewSize(int width, int height, float scale) =>
        scale >= Max
            ? (width, height)
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>
    /// The current context's renderer name, asked of the system's OpenGL library (whose exported functions act on the
    /// current context); null when the library or the function cannot be found.
    /// </summary>
    public static unsafe string? RendererName()
    {
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var address))
            {
                var name = ((delegate* unmanaged<uint, byte*>)address)(GlRenderer);
                return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
            }
        }

        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
