using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Catloft.Engine;
using Raylib_cs;
using Texture = Catloft.Engine.Texture;

namespace Catloft.Desktop;

/// <summary>
/// The engine's textures on the GPU, packed into a few large sheets so that a frame draws from a handful of textures
/// instead of one per image: a software renderer pays for every texture switch. Images are decoded on worker threads
/// as soon as they load, their mipmap levels made there too, and placed into a sheet when first drawn or in the
/// window's spare time (<see cref="PlaceDecoded"/>): a frame pays only for the images it shows, and no frame
/// regenerates a whole sheet's mipmaps. Each image sits in a border of its own edge pixels, wide enough that the
/// first four levels never sample a neighbour. Flat fills draw from a white patch in the sheet in use.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    public const int SheetSide = 2048;

    /// <summary>Levels of a sheet: down to one texel.</summary>
    public const int SheetLevels = 12;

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

    /// <summary>An image in its border, rounded up to whole grains of the sheet, with its mipmap levels.</summary>
    internal sealed record Decoded(MipLevel[] Levels, int Width, int Height);

    private static Handle? white;

    /// <summary>The backend's own white pixel, outside any sheet.</summary>
    public static Handle White => white ??= new Handle(Rlgl.GetTextureIdDefault(), 1, 1, 0, 0, 1, 1);

    public RaylibTextures() => Texture.Created = Prefetch;

    /// <summary>Images placed so far; a new one may write coarse mipmap texels that its neighbours in the sheet sample too.</summary>
    public int Placed { get; private set; }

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

    /// <summary>
    /// Places images decoded but not drawn yet, until <paramref name="until"/> (a stopwatch timestamp); whether any
    /// was placed.
    /// </summary>
    public bool PlaceDecoded(long until)
    {
        var placed = false;
        while (Stopwatch.GetTimestamp() < until && decoded.TryDequeue(out var texture))
        {
            if (texture.BackendHandle is not null) continue;
            Get(texture);
            placed = true;
        }
        return placed;
    }

    /// <summary>The white patch to draw flat fills with, on the sheet in use when there is one.</summary>
    public Handle WhiteFor(uint current)
    {
        foreach (var s in sheets)
            if (s.Id == current) return s.WhitePatch;
        return sheets.Count > 0 ? sheets[0].WhitePatch : White;
    }

    public Handle Get(Texture texture)
    {
        if (texture.BackendHandle is Handle h) return h;
        var image = decoding.TryRemove(texture, out var work) ? work.Value : Decode(texture);
        h = image is null ? White : Place(image, texture.Name) ?? White;
        texture.BackendHandle = h;
        return h;
    }

    // Worker thread: PNG or JPEG to RGBA in its border, and its mipmap levels.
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
            try { return Pad(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height); }
            finally { Raylib.UnloadImage(image); }
        }
    }

    /// <summary>
    /// An image's pixels in their border of repeated edge pixels, which reaches to the next whole grain (that space is
    /// the image's own in its sheet), with the mipmap levels a sheet holds.
    /// </summary>
    internal static Decoded Pad(ReadOnlySpan<uint> source, int w, int h)
    {
        var (pw, ph) = (Align(w + 2 * Border), Align(h + 2 * Border));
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
        var top = new MipLevel(padded, pw, ph);
        return new Decoded(pw > SheetSide || ph > SheetSide ? [top] : top.Chain(SheetLevels), w, h);
    }

    private static int Align(int v) => (v + Border - 1) / Border * Border;

    private Handle? Place(Decoded image, string name)
    {
        var top = image.Levels[0];
        if (top.Width > SheetSide || top.Height > SheetSide) return Own(image, name);
        Sheet? sheet = null;
        (int X, int Y) at = default;
        foreach (var s in sheets)
            if (s.TryAllocate(top.Width, top.Height, out at)) { sheet = s; break; }
        if (sheet is null)
        {
            sheet = new Sheet();
            if (sheet.Id == 0) return Own(image, name);
            sheets.Add(sheet);
            if (!sheet.TryAllocate(top.Width, top.Height, out at)) return Own(image, name);
        }
        sheet.Upload(at.X, at.Y, image.Levels);
        Placed++;
        return new Handle(sheet.Id, image.Width, image.Height, at.X + Border, at.Y + Border, SheetSide, SheetSide);
    }

    // An image larger than a sheet gets a texture of its own.
    private unsafe Handle? Own(Decoded image, string name)
    {
        var top = image.Levels[0];
        uint id;
        fixed (byte* p = top.Pixels)
            id = Rlgl.LoadTexture(p, top.Width, top.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Warning($"texture '{name}' could not be uploaded; it draws as a white fill");
            return null;
        }
        var gpu = new Texture2D { Id = id, Width = top.Width, Height = top.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.GenTextureMipmaps(ref gpu);
        // The screen is usually drawn smaller than its 1080 x 1920, so minified images need mipmaps to stay smooth;
        // bilinear within the nearest level is as smooth at these scales as blending two, at half the sampling.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        if (gpu.Mipmaps > 1) Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        own.Add(gpu);
        Placed++;
        return new Handle(id, image.Width, image.Height, Border, Border, gpu.Width, gpu.Height);
    }

    public void Dispose()
    {
        if (Texture.Created == Prefetch) Texture.Created = null;
        foreach (var s in sheets) s.Dispose();
        foreach (var t in own) Raylib.UnloadTexture(t);
        sheets.Clear();
        own.Clear();
    }

    /// <summary>One large texture with all its mipmap levels, filled skyline-wise, with its white patch in the first place.</summary>
    private sealed class Sheet : IDisposable
    {
        private readonly SkylinePacker packer = new(SheetSide, SheetSide, Border);

        public Sheet()
        {
            // Left undefined: only placed images and their borders are ever sampled at the levels in use.
            Id = Gl.CreateTexture(SheetSide, SheetSide, SheetLevels);
            if (Id == 0) return;
            var side = WhiteSide + 2 * Border;
            TryAllocate(side, side, out var at);
            var whites = new byte[side * side * 4];
            Array.Fill(whites, (byte)255);
            Upload(at.X, at.Y, new MipLevel(whites, side, side).Chain(SheetLevels));
            WhitePatch = new Handle(Id, 1, 1, at.X + side / 2, at.Y + side / 2, SheetSide, SheetSide);
        }

        public uint Id { get; }

        /// <summary>One texel in the middle of the white patch: flat fills sample only white there at every level.</summary>
        public Handle WhitePatch { get; } = White;

        public bool TryAllocate(int w, int h, out (int X, int Y) at) => packer.TryPlace(w, h, out at);

        /// <summary>Writes an image's levels at their places: the top one at (x, y), each coarser one at half the last.</summary>
        public void Upload(int x, int y, MipLevel[] levels)
        {
            for (var level = 0; level < levels.Length; level++)
            {
                var (lx, ly, side) = (x >> level, y >> level, Math.Max(1, SheetSide >> level));
                var image = levels[level];
                // A coarse level rounded up may reach a texel past the sheet's edge.
                var (w, h) = (Math.Min(image.Width, side - lx), Math.Min(image.Height, side - ly));
                if (w <= 0 || h <= 0) continue;
                Gl.Write(Id, level, lx, ly, w, h, w == image.Width ? image.Pixels.AsSpan(0, w * h * 4) : Crop(image, w, h));
            }
        }

        private static byte[] Crop(MipLevel image, int w, int h)
        {
            var pixels = new byte[w * h * 4];
            for (var row = 0; row < h; row++)
                image.Pixels.AsSpan(row * image.Width * 4, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
            return pixels;
        }

        public void Dispose() => Rlgl.UnloadTexture(Id);
    }
}
