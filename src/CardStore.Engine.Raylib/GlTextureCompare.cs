using System.Runtime.InteropServices;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Switches a depth texture to hardware depth comparison with linear filtering, which Raylib's texture settings do not
/// offer: one shadow lookup then returns the lit share of the four nearest texels, a soft edge for the price of one
/// read. The call goes straight to the system's OpenGL library, whose exported functions act on the current context.
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const uint CompareRefToTexture = 0x884E;
    private const uint LessOrEqual = 0x0203;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const uint Linear = 0x2601;

    private static readonly Lazy<nint> TexParameteri = new(() => Export("glTexParameteri"));
    private static readonly Lazy<nint> BindTexture2D = new(() => Export("glBindTexture"));

    /// <summary>False when the OpenGL library or its functions could not be found.</summary>
    public static bool Available => TexParameteri.Value != 0 && BindTexture2D.Value != 0;

    public static void Enable(uint texture)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)BindTexture2D.Value;
        var set = (delegate* unmanaged<uint, uint, int, void>)TexParameteri.Value;
        bind(Texture2D, texture);
        set(Texture2D, TextureCompareMode, (int)CompareRefToTexture);
        set(Texture2D, TextureCompareFunc, (int)LessOrEqual);
        set(Texture2D, MinFilter, (int)Linear);
        set(Texture2D, MagFilter, (int)Linear);
        bind(Texture2D, 0);
    }

    private static nint Export(string name)
    {
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
            {
                return address;
            }
        }

        return 0;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
