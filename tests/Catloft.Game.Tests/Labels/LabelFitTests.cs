/*
 * Measures text with the engine's own layout to check that translations fit. The first test opens
 * the hall's panels and compares every non-empty label with its box in each language; the second
 * follows one title as it shrinks for Spanish. Both switch the language on the shared I18n
 * instance, so they set it back to English in a finally block, or later tests would run in
 * whatever language came last.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Labels;

/// <summary>What a player reads: every label measured by the engine's own text layout, in every offered language.</summary>
public sealed class LabelFitTests
{
    private static readonly string[] Panels =
    [
        UIPanelType.FeedBack, UIPanelType.setUp, UIPanelType.OfflineEarnings, UIPanelType.Unlock, UIPanelType.GoldNotEnough,
        UIPanelType.DoubleReawart, UIPanelType.ZhaoMaoMi, UIPanelType.PlayerInfo, UIPanelType.UpLevelCat, UIPanelType.CattyMap,
    ];

    [Fact]
    public void The_texts_of_the_hall_and_its_panels_stay_inside_their_labels_in_every_language()
    {
        using var game = new HallGame();
        foreach (var panel in Panels)
        {
            LoadRes.Instance.ShowUI(panel);
            game.Host.RunFrames(30);
        }
        var i18n = I18n.Instance;
        var spills = new List<string>();
        var measured = 0;
        try
        {
            foreach (var (language, _) in i18n.CurrentHolder.DisplayLanguages)
            {
                i18n.CurrentLanguageExtend = language;
                // A frame has to pass after the switch, so that the labels carry the new
                // language's text before they are measured.
                game.Host.Step();
                foreach (var label in game.Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TextGraphic>()))
                {
                    // Empty labels have nothing to fit, and Max below would throw if a label had
                    // no lines.
                    if (label.Value.Length == 0) continue;
                    measured++;
                    var box = label.RectTransform!.Rect;
                    var widest = label.Lines.Max(l => l.Width);
                    // Half a unit of slack on each axis absorbs rounding: a box 300 wide accepts a
                    // line of 300.5.
                    if (widest > box.Width + 0.5f || label.PreferredHeight > box.Height + 0.5f)
                        spills.Add($"{language.Name} {label.SceneObject.Name} \"{label.Value}\": {widest:0} x {label.PreferredHeight:0} in {box.Width:0} x {box.Height:0}");
                }
            }
        }
        finally
        {
            i18n.CurrentLanguageExtend = SystemLanguageExtend.English;
        }
        // Guards against a pass with too little on screen: more than 480 measurements are needed
        // over all languages together.
        Assert.True(measured > 12 * 40, $"only {measured} labels measured");
        Assert.Empty(spills);
    }

    [Fact]
    public void A_longer_translation_shrinks_on_its_ribbon_while_a_short_one_keeps_the_title_size()
    {
        using var game = new HallGame();
        LoadRes.Instance.ShowUI(UIPanelType.Unlock);
        game.Host.RunFrames(30);
        var title = PanelGameTitle();
        var i18n = I18n.Instance;
        try
        {
            i18n.CurrentLanguageExtend = SystemLanguageExtend.English;
            game.Host.Step();
            // The size of the first glyph is the size really drawn, while FontSize stays at the
            // title size even when the text is shrunk.
            var english = title.Layout!.Glyphs[0].Style.Size;
            i18n.CurrentLanguageExtend = SystemLanguageExtend.Spanish;
            game.Host.Step();
            var spanish = title.Layout!.Glyphs[0].Style.Size;

            Assert.Equal(title.FontSize, english);
            // "¡Nuevo gato desbloqueado!" needs more than the band at the title size; it is drawn smaller, on one line.
            Assert.True(title.PreferredWidth > title.RectTransform!.Rect.Width, $"{title.PreferredWidth}");
            // The Spanish title must be at least one unit smaller than the title size, yet not
            // below the label's minimum. PreferredWidth above still exceeds the box because it
            // isn't reduced by the shrinking.
            Assert.InRange(spanish, title.MinFontSize, title.FontSize - 1);
            Assert.Single(title.Lines);
            Assert.True(title.Lines[0].Width <= title.RectTransform.Rect.Width);
        }
        finally
        {
            i18n.CurrentLanguageExtend = SystemLanguageExtend.English;
        }

        static Text PanelGameTitle() =>
            HallGame.OpenPanel(UIPanelType.Unlock)!.Transform.Find("panel/ribbon/headerTitle")!.SceneObject.GetComponent<Text>()!;
    }
}
