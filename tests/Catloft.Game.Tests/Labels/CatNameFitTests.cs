using Catloft.Engine;
using Catloft.Game.Tests.Layout;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Labels;

/// <summary>
/// A screen shows one cat's name at a time, so the layout checks see only the levels on screen: here every name of
/// the style goes through every label that shows a cat's name, in every language. A name may wrap at a space, never
/// inside a word (a Chinese or Japanese name, which has no spaces, stays on one line).
/// </summary>
public sealed class CatNameFitTests
{
    public static TheoryData<int> Styles => [GameStyle.Reference, GameStyle.ThreeD, GameStyle.Sweet];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_cat_name_fits_every_label_that_shows_a_cat_s_name_in_every_language(int gameId)
    {
        using var screens = new StyleScreens(gameId);
        var (prefix, first, count, map) = gameId switch
        {
            GameStyle.ThreeD => ("CatName_3D_", 20001, 10, UIPanelType3D.CattyMap3D),
            GameStyle.Sweet => ("CatName_WX_", 30001, 10, UIPanelTypeSweet.CattyMapSweet),
            _ => ("CatName_GG_", 10001, GlobalData.LevelCount, UIPanelType.CattyMap),
        };
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var labels = new SortedSet<string>(StringComparer.Ordinal);

        void Check(string screen, Transform root)
        {
            var names = root.SceneObject.GetComponentsInChildren<Localization>(includeInactive: true)
                .Where(l => l.Key?.StartsWith(prefix, StringComparison.Ordinal) == true)
                .GroupBy(l => l.SceneObject.Name).Select(g => g.First());
            foreach (var name in names)
            {
                if (!labels.Add($"{screen}/{name.SceneObject.Name}")) continue;
                var label = name.SceneObject.GetComponent<TextGraphic>()!;
                var kept = name.Key;
                screens.InEveryLanguage(language =>
                {
                    for (var id = first; id < first + count; id++)
                    {
                        name.Key = prefix + id;
                        if (LayoutProbe.Spill($"{screen} ({language})", label) is { } spill) faults.Add(spill);
                        else if (string.Join(' ', label.Lines.Select(l => l.Text.Trim())) != label.Value)
                            faults.Add($"{screen} ({language}): {label.SceneObject.Name} \"{label.Value}\" breaks inside a word: " +
                                string.Join(" / ", label.Lines.Select(l => l.Text)));
                    }
                });
                name.Key = kept;
            }
        }

        screens.ForEachScreen(faults, Check);

        Assert.Contains(labels, l => l.StartsWith($"{screens.Name} {map} ", StringComparison.Ordinal) && l.EndsWith("/cattyName", StringComparison.Ordinal));
        Assert.True(labels.Count >= 3, "only these labels show a cat's name: " + string.Join(", ", labels));
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults));
    }
}
