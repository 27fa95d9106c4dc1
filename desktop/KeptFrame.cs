using System.Runtime.InteropServices;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// A picture of the window's size that outlives the frame: a framebuffer object with a colour texture and no depth.
/// The window's own back buffer holds nothing defined after a swap, so a frame that draws only what changed draws
/// into this and copies it whole to the window.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private static bool warned;

    private uint framebuffer;
    private uint texture;
    private bool failed;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Makes it the target of drawing, made anew at a new size; <paramref name="fresh"/> when its pixels are undefined.
    /// False when no framebuffer object can be made: the caller draws into the window.
    /// </summary>
    public bool Bind(int width, int height, out bool fresh)
    {
        fresh = false;
        if (failed) return false;
        if (framebuffer == 0 || width != Width || height != Height)
        {
            Unload();
            if (!Make(width, height))
            {
                Unload();
                failed = true;
                if (!warned) Log.Warning("no framebuffer object could be made: every frame is drawn whole into the window");
                warned = true;
                return false;
            }
            fresh = true;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        return true;
    }

    private unsafe bool Make(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        (Width, Height) = (width, height);
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return false;
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }

    /// <summary>Copies the picture to the window's back buffer, which is the target of drawing again afterwards.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        // The copy obeys the scissor box.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The picture's RGBA pixels, bottom row first.</summary>
    public unsafe byte[] ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var pixels = (byte*)Rlgl.ReadTexturePixels(texture, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null) return [];
        try { return new ReadOnlySpan<byte>(pixels, Width * Height * 4).ToArray(); }
        finally { Raylib.MemFree(pixels); }
    }

    private void Unload()
    {
        // Unloading the framebuffer object leaves its colour texture.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
        (framebuffer, texture) = (0, 0);
    }

    public void Dispose() => Unload();

    // rlgl has it; Raylib-cs 7.0.2 binds it without its arguments. The last two corners are ends, not sizes.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
