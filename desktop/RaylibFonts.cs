using Catloft.Engine;

namespace Catloft.Desktop;

/// <summary>Glyph atlases of the faces the engine lays text out with, one per face and size bucket.</summary>
internal sealed class RaylibFonts : IDisposable
{
    // Atlas sizes in pixels per em; text is drawn from the next size up, scaled down.
    private static readonly int[] Buckets = [8, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 144, 160, 192, 224, 256];

    private readonly Dictionary<(FontFace, int), GlyphAtlas> atlases = [];

    public static int Bucket(float pixels)
    {
        foreach (var b in Buckets)
            if (b >= pixels) return b;
        return Buckets[^1];
    }

    public GlyphAtlas Atlas(FontFace face, int bucket)
    {
        if (!atlases.TryGetValue((face, bucket), out var atlas))
        {
            atlas = new GlyphAtlas(face, bucket);
            atlases[(face, bucket)] = atlas;
        }
        return atlas;
    }

    /// <summary>Renders every character requested this frame; true when an atlas was repacked.</summary>
    public bool CommitAll()
    {
        var repacked = false;
        foreach (var atlas in atlases.Values) repacked |= atlas.Commit();
        return repacked;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
