using System.Runtime.InteropServices;

namespace Catloft.Desktop;

/// <summary>
/// The few OpenGL calls rlgl does not offer: a texture with every mipmap level allocated at once, and writes into
/// one level of it, so sheets never regenerate their mipmaps on the GPU. Runs on the window's thread, in its context.
/// </summary>
internal static unsafe partial class Gl
{
    private const string Library = "libGL.so.1";

    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const uint WrapS = 0x2802;
    private const uint WrapT = 0x2803;
    private const uint MaxLevel = 0x813D;
    private const int ClampToEdge = 0x812F;
    private const int Linear = 0x2601;
    private const int LinearMipmapNearest = 0x2701;

    /// <summary>
    /// A new RGBA texture with <paramref name="levels"/> levels, contents undefined, filtered like the sheets are:
    /// bilinear within the nearest level. Zero when the driver refuses.
    /// </summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        uint id;
        glGenTextures(1, &id);
        if (id == 0) return 0;
        glBindTexture(Texture2D, id);
        for (var level = 0; level < levels; level++)
            glTexImage2D(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        glTexParameteri(Texture2D, MaxLevel, levels - 1);
        glTexParameteri(Texture2D, MinFilter, levels > 1 ? LinearMipmapNearest : Linear);
        glTexParameteri(Texture2D, MagFilter, Linear);
        glTexParameteri(Texture2D, WrapS, ClampToEdge);
        glTexParameteri(Texture2D, WrapT, ClampToEdge);
        glBindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Writes RGBA pixels into one level of a texture.</summary>
    public static void Write(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        glBindTexture(Texture2D, texture);
        fixed (byte* p = pixels) glTexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, p);
        glBindTexture(Texture2D, 0);
    }

    [LibraryImport(Library)]
    private static partial void glGenTextures(int n, uint* textures);

    [LibraryImport(Library)]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport(Library)]
    private static partial void glTexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(uint target, uint name, int value);
}
