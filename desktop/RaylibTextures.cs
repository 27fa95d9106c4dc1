using Catloft.Engine;
using Raylib_cs;
using Texture = Catloft.Engine.Texture;

namespace Catloft.Desktop;

/// <summary>Uploads the engine's textures on first use and keeps them for the window's life.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly List<Texture2D> uploaded = [];

    /// <summary>A texture on the GPU, or the white pixel when it has no image or its image could not be read.</summary>
    internal sealed record Handle(uint Id, int Width, int Height);

    private static Handle? white;

    public static Handle White => white ??= new Handle(Rlgl.GetTextureIdDefault(), 1, 1);

    public Handle Get(Texture texture)
    {
        if (texture.BackendHandle is Handle h) return h;
        h = texture.Encoded is { Length: > 0 } bytes ? Upload(texture.Name, bytes) ?? White : White;
        texture.BackendHandle = h;
        return h;
    }

    private Handle? Upload(string name, byte[] bytes)
    {
        var type = bytes is [0xFF, 0xD8, ..] ? ".jpg" : ".png";
        var image = Raylib.LoadImageFromMemory(type, bytes);
        unsafe
        {
            if (image.Data is null)
            {
                Log.Warning($"texture '{name}' could not be decoded; it draws as a white fill");
                return null;
            }
        }
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (gpu.Id == 0)
        {
            Log.Warning($"texture '{name}' could not be uploaded; it draws as a white fill");
            return null;
        }
        // The 1080 x 1920 screen is usually drawn smaller than it is, so minified textures need mipmaps to stay smooth.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded.Add(gpu);
        return new Handle(gpu.Id, gpu.Width, gpu.Height);
    }

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
    }
}
