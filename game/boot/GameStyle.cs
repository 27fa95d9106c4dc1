namespace Catloft.Game;

/// <summary>
/// One of the three styles: its hall, its music, what the boot preloads for it, and the limits of its saves
/// (seats of its hall, its top cat level, whether gift boxes sit in its seats).
/// </summary>
public sealed record GameStyle(
    int GameId,
    int Seats,
    int TopLevel,
    bool HasBoxes,
    string Hall,
    string Music,
    IReadOnlyList<string> Panels,
    IReadOnlyList<string> Sprites,
    IReadOnlyList<string> Sounds)
{
    public const int Reference = 1;
    public const int ThreeD = 2;
    public const int Sweet = 3;

    /// <summary>
    /// The panels a player opens over the hall: the style's catalogue without its hall, its cat, box and model
    /// templates ("catty…") and the cloud cover.
    /// </summary>
    public IEnumerable<string> ShownPanels => Panels.Where(name => name != Hall && name != UIPanelType.BoxObj && name != UIPanelType.yun
        && !name.StartsWith("catty", StringComparison.Ordinal));

    /// <summary>The number of items the preload counts before the hall shows.</summary>
    public int Total => Panels.Count + Sprites.Count + Sounds.Count;

    private static readonly GameStyle[] Styles =
    [
        // The reference style plays the 3D style's sounds.
        new(Reference, 12, GlobalData.LevelCount, true, UIPanelType.hall, AudioClip3D.cattyAudio, UIPanelType.UIType, SpriteType.Sprite, AudioClip3D.audioclip3D),
        new(ThreeD, 9, 10, false, UIPanelType3D.hall3D, AudioClip3D.cattyAudio, UIPanelType3D.UIType3D, SpriteType3D.Sprite3D, AudioClip3D.audioclip3D),
        new(Sweet, 9, 10, false, UIPanelTypeSweet.hallSweet, AudioClipSweet.cattySweetAudio, UIPanelTypeSweet.UITypeSweet, SpriteTypeSweet.SpriteSweet, AudioClipSweet.audioclipSweet),
    ];

    /// <summary>The style of a game id; null for any other number.</summary>
    public static GameStyle? For(int gameId) => gameId is >= Reference and <= Sweet ? Styles[gameId - 1] : null;
}
