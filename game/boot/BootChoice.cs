namespace Catloft.Game;

/// <summary>
/// How a run's boot settles the style. By default from "GameId" as stored (a new player plays the reference style);
/// a style chosen before the start (the desktop's --style) boots as a confirmed choice on the boot screen's chooser
/// would; or the chooser itself shows and the player picks there (--choose-style).
/// </summary>
public sealed record BootChoice(int? Style = null, bool ShowChooser = false)
{
    public static readonly BootChoice Stored = new();

    public static readonly BootChoice Chooser = new(ShowChooser: true);

    /// <summary>The style names a player may give: the styles' own names, and plain aliases.</summary>
    public static readonly IReadOnlyDictionary<string, int> Names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase)
    {
        ["gaoguai"] = GameStyle.Reference,
        ["classic"] = GameStyle.Reference,
        ["3d"] = GameStyle.ThreeD,
        ["wenxin"] = GameStyle.Sweet,
        ["sweet"] = GameStyle.Sweet,
    };

    /// <summary>The game id of a style name, or null for a name of no style.</summary>
    public static int? StyleNamed(string name) => Names.TryGetValue(name, out var id) ? id : null;
}
