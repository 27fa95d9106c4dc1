/*
 * Checks the texts a player can see against the files they come from. Keys are read from keys.txt,
 * languages and translations from the JSON sources, and the compiled tables through the
 * ResourcesTextHolder singleton; the tests then compare these with R.Strings and with one another.
 * The font tests go further: they look up the code points of the shown texts in the character maps
 * of the shipped fonts, and check how those fonts are attached as fallbacks. Files are located
 * through AssetRoot, so the asset tree must be present.
 */
using System.Reflection;
using System.Text.Json;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace VessaSDK.Tests.Internationalization;

/// <summary>The committed key list, sources, compiled tables and fonts agree with one another.</summary>
public sealed class ShippedTextsTests
{
    /// <summary>
    /// A minimum, not the full list: further languages may be offered without a change here.
    /// </summary>
    private static readonly string[] Required =
    [
        "English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "French", "German",
        "Spanish", "Portuguese", "Russian", "Italian", "Turkish",
    ];

    private static string Sources => Path.Combine(AssetRoot.Path, "i18n");

    /// <summary>
    /// Blank lines and lines starting with # are dropped after trimming. Order and repeats are
    /// kept, because callers compare both.
    /// </summary>
    private static List<string> KeyList() =>
        File.ReadAllLines(Path.Combine(Sources, "keys.txt")).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    private static Dictionary<SystemLanguageExtend, Dictionary<string, string?>> ShippedTables()
    {
        var holder = ResourcesTextHolder.Instance;
        return holder.RequestAllTexts();
    }

    [Fact]
    public void R_Strings_is_the_key_list_in_order_and_each_value_is_its_name()
    {
        // IsLiteral keeps constants only, so a static readonly field would go uncounted. The order
        // check below relies on reflection returning the fields in declaration order.
        var fields = typeof(R.Strings).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        Assert.Equal(KeyList().Count, fields.Count);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
        Assert.Equal(KeyList(), fields.Select(f => f.Name));
        Assert.Equal(36, fields.Count(f => f.Name.StartsWith("CatName_GG_", StringComparison.Ordinal)));
        Assert.Equal("CatName_GG_10036", R.Strings.CatName_GG_10036);
        Assert.Equal("CatName_3D_20010", R.Strings.CatName_3D_20010);
        Assert.Equal("CatName_WX_30010", R.Strings.CatName_WX_30010);
    }

    [Fact]
    public void Every_offered_language_has_a_text_for_every_key()
    {
        var holder = ResourcesTextHolder.Instance;
        // Superset takes the required set first: the second set must contain all of it and may
        // hold more.
        Assert.Superset(Required.ToHashSet(), holder.Languages.Select(l => l.Name!).ToHashSet());
        var keys = KeyList();
        foreach (var (language, table) in ShippedTables())
        {
            Assert.False(string.IsNullOrWhiteSpace(holder.DisplayLanguages[language]));
            // Both sides are sorted, so the order inside a table is free, but a missing, extra or
            // repeated key in the list fails.
            Assert.Equal(keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            Assert.All(table, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), $"{language}: {kv.Key} is empty"));
        }
    }

    [Fact]
    public void The_compiled_tables_match_the_sources()
    {
        using var languages = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Sources, "languages.json")));
        var index = ResourcesTextHolder.Instance.DisplayLanguages;
        var offered = languages.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();
        // This comparison is ordered: languages must be offered in the sequence of languages.json.
        Assert.Equal(offered, ResourcesTextHolder.Instance.Languages.Select(l => l.Name));
        var tables = ShippedTables();
        foreach (var e in languages.RootElement.EnumerateArray())
        {
            var language = SystemLanguageExtend.CreateFrom(e.GetProperty("name").GetString(), true);
            Assert.Equal(e.GetProperty("display").GetString(), index[language]);
            using var source = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Sources, language.Name + ".json")));
            // ToDictionary throws on a repeated name, so a source that defines a key twice fails
            // here instead of the last value winning.
            var expected = source.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => (string?)p.Value.GetString());
            Assert.Equal(expected, tables[language]);
        }
    }

    [Fact]
    public void Cat_names_differ_within_each_style()
    {
        foreach (var (language, table) in ShippedTables())
            foreach (var style in new[] { "CatName_GG_", "CatName_3D_", "CatName_WX_" })
            {
                // Names need to be unique only within one language and one style; the same name
                // may appear under another prefix.
                var names = table.Where(kv => kv.Key.StartsWith(style, StringComparison.Ordinal)).Select(kv => kv.Value).ToList();
                Assert.True(names.Distinct().Count() == names.Count, $"{language} repeats a {style} name");
            }
    }

    [Fact]
    public void Every_character_shown_has_a_glyph_in_the_shipped_fonts()
    {
        // The union over all the font files: a character counts as covered when any one of them
        // maps it.
        var covered = new HashSet<int>();
        foreach (var name in LocalizedFonts.FileNames)
            covered.UnionWith(FontCharacterMap.Read(File.ReadAllBytes(Path.Combine(AssetRoot.Path, "fonts", name))));

        var texts = new List<(string Where, string Text)>();
        foreach (var (language, table) in ShippedTables())
        {
            texts.Add(($"{language} menu name", ResourcesTextHolder.Instance.DisplayLanguages[language]!));
            texts.Add(($"{language} own name", language.LocalName!));
            texts.AddRange(table.Select(kv => ($"{language}.{kv.Key}", kv.Value!)));
        }
        // These lines are not trimmed, so spaces in them are checked too.
        texts.AddRange(File.ReadAllLines(Path.Combine(Sources, "fixed-texts.txt")).Where(l => !l.StartsWith('#')).Select(l => ("fixed text", l)));

        var missing = new List<string>();
        foreach (var (where, text) in texts)
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                // Control characters such as line breaks need no glyph. Gaps are gathered instead
                // of failing at once, so one run reports them together.
                if (c >= 0x20 && !covered.Contains(c)) missing.Add($"U+{c:X4} '{char.ConvertFromUtf32(c)}' in {where}");
            }
        Assert.Empty(missing);
        // A known character guards against a map reader that returns the wrong code points.
        Assert.Contains('简', covered);
        Assert.DoesNotContain('\u0E01', covered); // Thai is not offered, so the subsets carry none of it.
    }

    [Fact]
    public void The_subset_fonts_hang_behind_a_font_once()
    {
        var font = new Font("probe", null);
        Assert.Same(font, LocalizedFonts.WithFallbacks(font));
        // The repeated call must not append the fonts again; the exact list below would then hold
        // four names.
        LocalizedFonts.WithFallbacks(font);
        Assert.Equal(["DejaVuSans-Subset", "NotoSansCJKsc-Subset"], font.Fallbacks.Select(f => f.Name));
        Assert.Null(LocalizedFonts.WithFallbacks(null));
    }

    [Fact]
    public void Labels_without_a_font_of_their_own_draw_every_offered_language_once_the_service_exists()
    {
        // Getting the instance is what attaches the fallbacks to the built-in font, so it has to
        // come before the font is inspected.
        _ = I18n.Instance;
        var builtin = Resources.GetBuiltinFont("Arial.ttf")!;
        // Intersect keeps the order of the built-in font's own list, so other fallbacks may sit
        // among these, but their relative order must hold.
        Assert.Equal(LocalizedFonts.Fallbacks, builtin.Fallbacks.Intersect(LocalizedFonts.Fallbacks));
        var label = new SceneObject("label", rect: true).AddComponent<Text>();
        label.RectTransform!.SizeDelta = new System.Numerics.Vector2(1000, 100);
        label.Value = "猫咪";
        var cjk = FontFace.TryLoad(File.ReadAllBytes(Path.Combine(AssetRoot.Path, "fonts", "NotoSansCJKsc-Subset.otf")))!;
        // Advances are in font units and scale by font size over units per em: two advances of
        // 1000 in an em of 1000 at size 20 would give 40. The result must agree to three decimals.
        Assert.Equal((cjk.Advance('猫') + cjk.Advance('咪')) * label.FontSize / cjk.UnitsPerEm, label.PreferredWidth, 3);
    }
}
