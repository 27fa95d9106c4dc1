using System.Numerics;

namespace Catloft.Engine;

/// <summary>A loaded asset with its own name.</summary>
public abstract class Asset : EngineObject
{
    private string name = "";

    public override string Name { get => name; set => name = value ?? ""; }
}

/// <summary>Encoded image data with its pixel size; backends upload it when first drawn.</summary>
public sealed class Texture : Asset
{
    public Texture(string name, int width, int height, byte[]? encoded)
    {
        Name = name;
        Width = width;
        Height = height;
        Encoded = encoded;
        if (encoded is not null) Created?.Invoke(this);
    }

    /// <summary>
    /// Called for every new texture with image data, on the thread that made it (often a loading thread): a backend
    /// can start decoding it there, long before its first draw.
    /// </summary>
    public static Action<Texture>? Created { get; set; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>PNG bytes, or null for a texture that draws as plain white.</summary>
    public byte[]? Encoded { get; }

    /// <summary>Backend-owned handle (for example a GPU texture id).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A 1 × 1 white texture for flat fills.</summary>
    public static Texture White { get; } = new("white", 1, 1, null);
}

/// <summary>A region of a texture with a pivot and nine-slice borders.</summary>
public sealed class Sprite : Asset
{
    public Sprite(string name, Texture texture, RectF? region = null, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture (origin top-left of the image).</summary>
    public RectF Region { get; }

    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 NativeSize => new(Region.Width, Region.Height);
}

/// <summary>A text or binary resource: its text, its bytes, and its bytes as a read-only stream.</summary>
public sealed class TextAsset : Asset
{
    private readonly byte[] bytes;
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, System.Text.Encoding.UTF8.GetBytes(text)) => this.text = text;

    public ReadOnlySpan<byte> Bytes => bytes;

    public byte[] GetBytes() => (byte[])bytes.Clone();

    public string Text => text ??= System.Text.Encoding.UTF8.GetString(StripBom(bytes));

    public Stream OpenStream() => new MemoryStream(bytes, writable: false);

    private static ReadOnlySpan<byte> StripBom(ReadOnlySpan<byte> b) =>
        b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b[3..] : b;
}

/// <summary>Encoded sound data (WAV or OGG) with its length.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, byte[] encoded, string format, float lengthSeconds)
    {
        Name = name;
        Encoded = encoded;
        Format = format;
        Length = lengthSeconds;
    }

    public byte[] Encoded { get; }

    /// <summary>File type without the dot: "wav" or "ogg".</summary>
    public string Format { get; }

    public float Length { get; }

    public object? BackendHandle { get; set; }
}

/// <summary>Sprites packed into one sheet, addressable by name.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        this.sprites = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public int SpriteCount => sprites.Count;

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}

/// <summary>A package of named text assets, addressed by path.</summary>
public sealed class AssetBundle : Asset
{
    private readonly Dictionary<string, TextAsset> entries;

    public AssetBundle(string name, IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        Name = name;
        this.entries = entries.ToDictionary(e => e.Key, e => new TextAsset(Path.GetFileName(e.Key), e.Value), StringComparer.Ordinal);
    }

    public TextAsset? LoadAsset(string path) => entries.GetValueOrDefault(path);

    public IEnumerable<string> Paths => entries.Keys;
}
