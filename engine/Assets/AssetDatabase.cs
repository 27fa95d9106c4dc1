/*
 * Maps short file names to paths under the asset root and turns those files into sprites, clips
 * and atlases on demand. The constructor fills the two file indexes and the manifest, which are
 * only read afterwards and so need no lock. The sprite and clip caches change during loading and
 * are touched only under gate. File reading and parsing happen outside it, so one slow load does
 * not hold up others.
 */
using System.Numerics;
using System.Text.Json;

namespace Catloft.Engine;

/// <summary>
/// The files under the asset root, indexed by file name: sprites (assets/sprites, with manifest.json for
/// pivots and nine-slice borders), sounds (assets/audio) and atlases. Loads are cached; safe from any thread.
/// </summary>
public sealed class AssetDatabase
{
    private readonly Dictionary<string, string> spriteFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> audioFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2? Pivot, Vector4 Border)> manifest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public AssetDatabase(string root)
    {
        Root = root;
        Index(System.IO.Path.Combine(root, "sprites"), spriteFiles, ".png");
        Index(System.IO.Path.Combine(root, "audio"), audioFiles, ".wav", ".ogg");
        ReadManifest(System.IO.Path.Combine(root, "sprites", "manifest.json"));
    }

    public string Root { get; }

    public IEnumerable<string> SpriteFileNames => spriteFiles.Keys;

    private static void Index(string dir, Dictionary<string, string> into, params string[] extensions)
    {
        if (!Directory.Exists(dir)) return;
        // Sorting by full path makes name clashes come out the same on every machine, because
        // TryAdd keeps the first. With meow.ogg and meow.wav in one folder, "meow" means the .ogg,
        // while both full names stay reachable.
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var ext = System.IO.Path.GetExtension(f);
            // The extension matches in any case, but the names stored below are looked up
            // case-sensitively.
            if (!extensions.Contains(ext, StringComparer.OrdinalIgnoreCase)) continue;
            into.TryAdd(System.IO.Path.GetFileName(f), f);
            into.TryAdd(System.IO.Path.GetFileNameWithoutExtension(f), f);
        }
    }

    private void ReadManifest(string path)
    {
        // A missing manifest leaves every sprite with defaults, whereas malformed JSON throws out
        // of the constructor.
        if (!File.Exists(path)) return;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            Vector2? pivot = null;
            Vector4 border = default;
            // A pivot that is absent or not two numbers long stays null, which Sprite turns into
            // the centre (0.5, 0.5). A border without four elements likewise stays zero.
            if (p.Value.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2)
                pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
            if (p.Value.TryGetProperty("border", out var bv) && bv.GetArrayLength() == 4)
                border = new Vector4(bv[0].GetSingle(), bv[1].GetSingle(), bv[2].GetSingle(), bv[3].GetSingle());
            manifest[p.Name] = (pivot, border);
        }
    }

    public bool HasSprite(string fileName) => spriteFiles.ContainsKey(fileName);

    public bool HasAudio(string name) => audioFiles.ContainsKey(name);

    /// <summary>The file of a sprite ("catty1.png" or "catty1"); null when there is none.</summary>
    public string? SpritePath(string fileName) => spriteFiles.GetValueOrDefault(fileName);

    /// <summary>The files of the sprites loaded so far.</summary>
    public string[] LoadedSpritePaths()
    {
        // Each sprite is cached under two keys, with and without extension, hence Distinct. Both
        // keys come from an indexed path, so the spriteFiles look-up finds them.
        lock (gate) return [.. sprites.Keys.Select(k => spriteFiles[k]).Distinct(StringComparer.Ordinal)];
    }

    /// <summary>The sprite of a file ("catty1.png" or "catty1"); its own name has no extension. Null when absent.</summary>
    public Sprite? LoadSprite(string fileName)
    {
        // The gate is released before the file is read, so two threads may load the same sprite at
        // once; the second check below settles which one is kept.
        lock (gate)
            if (sprites.TryGetValue(fileName, out var cached)) return cached;
        if (!spriteFiles.TryGetValue(fileName, out var path)) return null;
        var bytes = File.ReadAllBytes(path);
        if (!ImageInfo.TryReadPngSize(bytes, out var w, out var h))
        {
            // The failure is not cached, so the next request reads the file and logs again.
            Log.Error($"not a PNG image: {path}");
            return null;
        }
        var file = System.IO.Path.GetFileName(path);
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        // Manifest entries are keyed by file name with extension, so the look-up uses file even
        // when the caller asked for the bare name.
        var meta = manifest.GetValueOrDefault(file);
        var sprite = new Sprite(name, new Texture(name, w, h, bytes), pivot: meta.Pivot, border: meta.Border);
        lock (gate)
        {
            // The first thread to store wins and later ones drop their copy, so callers share one
            // Sprite and one texture. Storing both names lets "catty1" and "catty1.png" hit the
            // same entry.
            if (sprites.TryGetValue(file, out var raced)) return raced;
            sprites[file] = sprite;
            sprites[name] = sprite;
        }
        return sprite;
    }

    public AudioClip? LoadAudio(string name)
    {
        lock (gate)
            if (clips.TryGetValue(name, out var cached)) return cached;
        if (!audioFiles.TryGetValue(name, out var path)) return null;
        var bytes = File.ReadAllBytes(path);
        var ext = System.IO.Path.GetExtension(path).TrimStart('.').ToLowerInvariant();
        // Only WAV length is worked out from the header; an OGG clip reports 0.
        var clip = new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), bytes, ext, ext == "wav" ? ImageInfo.WavLength(bytes) : 0);
        // Cached under the name as asked, and a thread that lost the race gets the clip already
        // stored.
        lock (gate) return clips.TryAdd(name, clip) ? clip : clips[name];
    }

    /// <summary>An atlas from atlas/NAME.png and atlas/NAME.json (cells: name, x, y, w, h in pixels from the top-left).</summary>
    public SpriteAtlas? LoadAtlas(string name)
    {
        // Atlases bypass the caches: each call reads both files and builds a new texture and new
        // sprites, so callers should keep the result.
        var png = System.IO.Path.Combine(Root, "sprites", "atlas", name + ".png");
        var json = System.IO.Path.Combine(Root, "sprites", "atlas", name + ".json");
        if (!File.Exists(png) || !File.Exists(json)) return null;
        var bytes = File.ReadAllBytes(png);
        if (!ImageInfo.TryReadPngSize(bytes, out var w, out var h)) return null;
        var texture = new Texture(name, w, h, bytes);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(json));
        // The cells may be the root array itself or sit under "sprites" in a root object.
        var cells = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.GetProperty("sprites");
        var list = new List<Sprite>();
        foreach (var c in cells.EnumerateArray())
        {
            var region = new RectF(c.GetProperty("x").GetSingle(), c.GetProperty("y").GetSingle(), c.GetProperty("w").GetSingle(), c.GetProperty("h").GetSingle());
            list.Add(new Sprite(c.GetProperty("name").GetString()!, texture, region));
        }
        // Cell names must be unique, since the atlas builds a dictionary from them and throws on a
        // repeat.
        return new SpriteAtlas(name, list);
    }
}
