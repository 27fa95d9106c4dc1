using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Catloft.Engine;
using Raylib_cs;
using Texture = Catloft.Engine.Texture;

namespace Catloft.Desktop;

/// <summary>
/// The engine's textures on the GPU, packed into a few large sheets so that a frame draws from a handful of textures
/// instead of one per image: a software renderer pays for every texture switch. Images are decoded on worker threads
/// as soon as they load, and placed into a sheet at the start of the next frame drawn, boot screen included; each sheet
/// keeps its mipmaps whole. Each image sits in a border of its own edge pixels, wide enough that the first four mipmap
/// levels never sample a neighbour. Flat fills draw from a white patch in the sheet in use.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    public const int SheetSide = 2048;
    private const int Border = 8;
    private const int WhiteSide = 8;

    private readonly List<Sheet> sheets = [];
    private readonly List<Texture2D> own = [];
    private readonly ConcurrentDictionary<Texture, Lazy<Decoded?>> decoding = new();
    private readonly ConcurrentQueue<Texture> decoded = new();

    /// <summary>
    /// Where an image lies on the GPU: its texture, the image's size, its top-left corner in the texture and the
    /// texture's size.
    /// </summary>
    internal sealed record Handle(uint Id, int Width, int Height, int X, int Y, int SheetWidth, int SheetHeight);

    private sealed record Decoded(byte[] Pixels, int Width, int Height);

    private static Handle? white;

    /// <summary>The backend's own white pixel, outside any sheet.</summary>
    public static Handle White => white ??= new Handle(Rlgl.GetTextureIdDefault(), 1, 1, 0, 0, 1, 1);

    public RaylibTextures() => Texture.Created = Prefetch;

    /// <summary>Starts decoding a new texture on a worker thread.</summary>
    private void Prefetch(Texture texture)
    {
        var work = decoding.GetOrAdd(texture, t => new Lazy<Decoded?>(() => Decode(t), LazyThreadSafetyMode.ExecutionAndPublication));
        Task.Run(() =>
        {
            _ = work.Value;
            decoded.Enqueue(texture);
        });
    }

    /// <summary>Places every image decoded since the last frame; call before drawing.</summary>
    public void PlaceDecoded()
    {
        while (decoded.TryDequeue(out var texture))
            if (texture.BackendHandle is null) Get(texture, regenerate: false);
        RegenerateMipmaps();
    }

    public Handle Get(Texture texture) => Get(texture, regenerate: true);

    /// <summary>The white patch to draw flat fills with, on the sheet in use when there is one.</summary>
    public Handle WhiteFor(uint current)
    {
        foreach (var s in sheets)
            if (s.Id == current) return s.WhitePatch;
        return sheets.Count > 0 ? sheets[0].WhitePatch : White;
    }

    private Handle Get(Texture texture, bool regenerate)
    {
        if (texture.BackendHandle is Handle h) return h;
        var image = decoding.TryRemove(texture, out var work) ? work.Value : Decode(texture);
        h = image is null ? White : Place(image, texture.Name) ?? White;
        texture.BackendHandle = h;
        // Drawn this frame: its mipmaps must be there before the batch reaches the GPU.
        if (regenerate)
        {
            Rlgl.DrawRenderBatchActive();
            RegenerateMipmaps();
        }
        return h;
    }

    // Worker thread: PNG or JPEG to RGBA with the border of repeated edge pixels.
    private static Decoded? Decode(Texture texture)
    {
        if (texture.Encoded is not { Length: > 0 } bytes) return null;
        var image = Raylib.LoadImageFromMemory(bytes is [0xFF, 0xD8, ..] ? ".jpg" : ".png", bytes);
        unsafe
        {
            if (image.Data is null)
            {
                Log.Warning($"texture '{texture.Name}' could not be decoded; it draws as a white fill");
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                var (w, h) = (image.Width, image.Height);
                var source = new ReadOnlySpan<uint>(image.Data, w * h);
                var (pw, ph) = (w + 2 * Border, h + 2 * Border);
                var padded = new byte[pw * ph * 4];
                var target = MemoryMarshal.Cast<byte, uint>(padded.AsSpan());
                for (var y = 0; y < ph; y++)
                {
                    var row = source.Slice(Math.Clamp(y - Border, 0, h - 1) * w, w);
                    var line = target.Slice(y * pw, pw);
                    line[..Border].Fill(row[0]);
                    row.CopyTo(line[Border..]);
                    line[(Border + w)..].Fill(row[^1]);
                }
                return new Decoded(padded, w, h);
            }
            finally { Raylib.UnloadImage(image); }
        }
    }

    private Handle? Place(Decoded image, string name)
    {
        var (pw, ph) = (image.Width + 2 * Border, image.Height + 2 * Border);
        if (pw > SheetSide || ph > SheetSide) return Own(image, name);
        Sheet? sheet = null;
        (int X, int Y) at = default;
        foreach (var s in sheets)
            if (s.TryAllocate(pw, ph, out at)) { sheet = s; break; }
        if (sheet is null)
        {
            sheet = new Sheet();
            if (sheet.Id == 0) return Own(image, name);
            sheets.Add(sheet);
            if (!sheet.TryAllocate(pw, ph, out at)) return Own(image, name);
        }
        sheet.Upload(at.X, at.Y, pw, ph, image.Pixels);
        return new Handle(sheet.Id, image.Width, image.Height, at.X + Border, at.Y + Border, SheetSide, SheetSide);
    }

    // An image larger than a sheet gets a texture of its own.
    private unsafe Handle? Own(Decoded image, string name)
    {
        uint id;
        fixed (byte* p = image.Pixels)
            id = Rlgl.LoadTexture(p, image.Width + 2 * Border, image.Height + 2 * Border, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Warning($"texture '{name}' could not be uploaded; it draws as a white fill");
            return null;
        }
        var gpu = new Texture2D { Id = id, Width = image.Width + 2 * Border, Height = image.Height + 2 * Border, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.GenTextureMipmaps(ref gpu);
        Filter(gpu);
        own.Add(gpu);
        return new Handle(id, image.Width, image.Height, Border, Border, gpu.Width, gpu.Height);
    }

    private void RegenerateMipmaps()
    {
        foreach (var s in sheets) s.RegenerateMipmaps();
    }

    // The screen is usually drawn smaller than its 1080 x 1920, so minified images need mipmaps to stay smooth;
    // bilinear within the nearest level is as smooth at these scales as blending two, at half the sampling.
    private static void Filter(Texture2D gpu)
    {
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        if (gpu.Mipmaps > 1) Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    }

    public void Dispose()
    {
        if (Texture.Created == Prefetch) Texture.Created = null;
        foreach (var s in sheets) s.Dispose();
        foreach (var t in own) Raylib.UnloadTexture(t);
        sheets.Clear();
        own.Clear();
    }

    /// <summary>One large texture filled shelf by shelf, left to right, with its white patch in the first place.</summary>
    private sealed class Sheet : IDisposable
    {
        private Texture2D gpu;
        private int x, y, shelf;
        private bool dirty;

        public unsafe Sheet()
        {
            // Left undefined: only placed images and their borders are ever sampled at the levels in use.
            gpu = new Texture2D { Id = Rlgl.LoadTexture(null, SheetSide, SheetSide, PixelFormat.UncompressedR8G8B8A8, 1), Width = SheetSide, Height = SheetSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (gpu.Id == 0) return;
            var side = WhiteSide + 2 * Border;
            TryAllocate(side, side, out var at);
            var whites = new byte[side * side * 4];
            Array.Fill(whites, (byte)255);
            Upload(at.X, at.Y, side, side, whites);
            var centre = at.X + side / 2;
            WhitePatch = new Handle(gpu.Id, 1, 1, centre, at.Y + side / 2, SheetSide, SheetSide);
        }

        public uint Id => gpu.Id;

        /// <summary>One texel in the middle of the white patch: flat fills sample only white there at every level.</summary>
        public Handle WhitePatch { get; } = White;

        public bool TryAllocate(int w, int h, out (int X, int Y) at)
        {
            at = default;
            if (x + w > SheetSide)
            {
                y += shelf;
                (x, shelf) = (0, 0);
            }
            if (y + h > SheetSide || w > SheetSide) return false;
            at = (x, y);
            // Places on multiples of the border, so every image's mipmap texels start on its own.
            x += Align(w);
            shelf = Math.Max(shelf, Align(h));
            return true;
        }

        private static int Align(int v) => (v + Border - 1) / Border * Border;

        public unsafe void Upload(int atX, int atY, int w, int h, byte[] pixels)
        {
            fixed (byte* p = pixels) Rlgl.UpdateTexture(gpu.Id, atX, atY, w, h, PixelFormat.UncompressedR8G8B8A8, p);
            dirty = true;
        }

        public void RegenerateMipmaps()
        {
            if (!dirty) return;
            dirty = false;
            Raylib.GenTextureMipmaps(ref gpu);
            Filter(gpu);
        }

        public void Dispose() => Raylib.UnloadTexture(gpu);
    }
}
