namespace Catloft.Game;

/// <summary>The reference style's cat sprites.</summary>
public static class SpriteType
{
    private static List<string>? sprite;

    public static List<string> Sprite => sprite ??= [.. Enumerable.Range(1, 36).Select(n => $"catty{n}.png")];
}

/// <summary>The 3D style's sprites: three forms of each of its ten cats.</summary>
public static class SpriteType3D
{
    public static List<string> Sprite3D { get; } = [.. Enumerable.Range(1, 30).Select(n => $"catty3D{n}.png")];
}

/// <summary>The Sweet style's sprites: three forms of each of its ten cats.</summary>
public static class SpriteTypeSweet
{
    public static List<string> SpriteSweet { get; } = [.. Enumerable.Range(1, 30).Select(n => $"cattySweet{n}.png")];
}

/// <summary>The one sprite atlas; nothing preloads it.</summary>
public static class SpriteAtlasType
{
    public const string ggCattyMin = "ggCattyMin.spriteatlas";

    public static List<string> SpriteAtlas { get; } = [ggCattyMin];
}
