/*
 * Checks that each cat's English name agrees with the design its picture is drawn from. A table
 * pairs name words with a phrase for the message and a predicate on the design, and one iterator
 * runs a name through that table and yields a line per disagreement. The roster test feeds it the
 * names and designs of three cat sets, while the theory feeds it made-up names against one fixed
 * design, so the rule is tested apart from the roster. A name must contain at least one listed
 * word, and every listed word in it must hold.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Catloft.ArtGen.Tests;

/// <summary>
/// Every cat's English name says something its picture shows: a word of the table below is in each name, and
/// every such word in a name holds for the cat's design. Recolour, repattern or undress a cat and its name fails here.
/// </summary>
public sealed class CatNameTests
{
    /// <summary>
    /// Wants is printed straight after "wants" in a fault, so it carries its own article, as in "a
    /// calico coat".
    /// </summary>
    private sealed record Word(string Text, string Wants, Func<CatDesign, bool> Holds);

    /// <summary>
    /// Must stay above the word table: static initializers run in textual order, and the table
    /// spreads this array while it is being built.
    /// </summary>
    private static readonly Acc[] Crowns = [Acc.Crown, Acc.BigCrown, Acc.StarCrown, Acc.Tiara, Acc.LeafCrown];

    /// <summary>
    /// One of the listed accessories is enough. A word that needs several at once, such as "Super",
    /// builds its entry directly with its own predicate.
    /// </summary>
    private static Word Wears(string text, string what, params Acc[] any) => new(text, what, d => any.Any(d.Has));

    /// <summary>
    /// The article is fixed here, so the coat text has to read well after "a".
    /// </summary>
    private static Word Coat(string text, string coat, Pat pattern) => new(text, $"a {coat} coat", d => d.Pattern == pattern);

    /// <summary>A body colour by hue (degrees, a range may wrap past 360), saturation and lightness (0..1).</summary>
    private static Word Colour(string text, string colour, (float From, float To) hue, (float Min, float Max) sat, (float Min, float Max) light) =>
        new(text, $"{("aeiou".Contains(colour[0]) ? "an" : "a")} {colour} coat", d =>
        {
            // ToHsl gives hue in degrees but saturation and lightness as 0 to 100, hence the
            // division by 100 below.
            d.Body.ToHsl(out var h, out var s, out var l);
            // When From is greater than To the range wraps through red: (350, 10) would accept 355
            // and 5 but not 180. Both ends are inclusive.
            var inHue = hue.From <= hue.To ? h >= hue.From && h <= hue.To : h >= hue.From || h <= hue.To;
            return inHue && s / 100 >= sat.Min && s / 100 <= sat.Max && l / 100 >= light.Min && l / 100 <= light.Max;
        });

    /// <summary>
    /// Ranges may overlap, so one coat can satisfy several words: a hue of 40 lies within both
    /// Golden and Amber. A word added here at once binds every roster name that contains it.
    /// </summary>
    private static readonly Word[] Words =
    [
        // Size, build and face.
        new("Kitten", "a kitten's size", d => d.BodyScale <= 0.8f),
        new("Tiny", "a kitten's size", d => d.BodyScale <= 0.8f),
        new("Chubby", "a chubby body", d => d.Chubby > 1.1f),
        new("Sleepy", "sleepy eyes", d => d.Eyes is EyeKind.Sleepy or EyeKind.Closed),
        // Coats.
        Coat("Tabby", "tabby", Pat.Tabby),
        Coat("Marble", "marbled tabby", Pat.Tabby),
        Coat("Tuxedo", "tuxedo", Pat.Tuxedo),
        Coat("Calico", "calico", Pat.Calico),
        Coat("Spotted", "spotted", Pat.Spots),
        Colour("Ginger", "orange", (5, 35), (0.5f, 1), (0.35f, 0.8f)),
        Colour("Silver", "grey", (0, 360), (0, 0.15f), (0.45f, 0.85f)),
        Colour("Golden", "golden", (35, 55), (0.5f, 1), (0.35f, 0.75f)),
        Colour("Amber", "amber", (28, 50), (0.4f, 1), (0.35f, 0.75f)),
        Colour("Bronze", "bronze-brown", (12, 40), (0.2f, 0.6f), (0.3f, 0.6f)),
        Colour("Copper", "copper-red", (0, 20), (0.3f, 0.8f), (0.3f, 0.6f)),
        Colour("Caramel", "caramel", (20, 40), (0.3f, 0.75f), (0.45f, 0.75f)),
        Colour("Pearl", "pale, pearly", (0, 360), (0, 0.4f), (0.55f, 0.95f)),
        Colour("Jelly", "grape-jelly purple", (260, 320), (0.15f, 1), (0.3f, 0.8f)),
        Colour("Bubblegum", "bubblegum-pink", (320, 355), (0.5f, 1), (0.6f, 0.95f)),
        // What they wear, hold or have about them.
        Wears("Playful", "a ball of yarn", Acc.Yarn),
        Wears("Ribbon", "a ribbon bow", Acc.Bow),
        Wears("DJ", "headphones", Acc.Headphones),
        Wears("Professor", "glasses", Acc.Glasses),
        Wears("Party", "a party hat", Acc.PartyHat),
        Wears("Beanie", "a beanie", Acc.Beanie),
        Wears("Chef", "a chef's hat", Acc.ChefHat),
        Wears("Cool", "sunglasses", Acc.Sunglasses),
        Wears("Wizard", "a wizard's hat", Acc.WizardHat),
        Wears("Detective", "a magnifying glass", Acc.Magnifier),
        Wears("Pirate", "an eyepatch", Acc.Eyepatch),
        Wears("Gentleman", "a top hat", Acc.TopHat),
        Wears("Fairy", "fairy wings", Acc.FairyWings),
        Wears("Musketeer", "a musketeer's hat", Acc.MusketeerHat),
        Wears("Ninja", "a headband", Acc.Headband),
        new("Super", "a hero's mask and cape", d => d.Has(Acc.HeroMask) && d.Has(Acc.Cape)),
        Wears("Knight", "a helmet", Acc.Helmet),
        Wears("Phoenix", "flame wings", Acc.FlameWings),
        Wears("Angel", "angel wings", Acc.AngelWings),
        Wears("Celestial", "angel wings", Acc.AngelWings),
        Wears("Warrior", "a sword", Acc.Sword),
        Wears("Cosmic", "a cosmic aura", Acc.CosmicAura),
        Wears("Star", "a star crown", Acc.StarCrown),
        Wears("Starry", "sparkling stars", Acc.Sparkles),
        Wears("Sorceress", "a wand", Acc.Wand),
        Wears("Sun", "a golden glow", Acc.Aura, Acc.Rays),
        Wears("Prince", "a crown", Crowns),
        Wears("Princess", "a crown", Crowns),
        Wears("King", "a crown or a royal cape", [.. Crowns, Acc.RoyalCape]),
        Wears("Queen", "a crown or a royal cape", [.. Crowns, Acc.RoyalCape]),
        Wears("Emperor", "a crown or a royal cape", [.. Crowns, Acc.RoyalCape]),
        Wears("Empress", "a crown or a royal cape", [.. Crowns, Acc.RoyalCape]),
        Wears("Lollipop", "a lollipop", Acc.Lollipop),
        Wears("Donut", "a donut", Acc.Donut),
        Wears("Strawberry", "a strawberry hat", Acc.StrawberryHat),
        Wears("Ice Cream", "an ice-cream hat", Acc.IceCreamHat),
        Wears("Cupcake", "a cupcake hat", Acc.CupcakeHat),
    ];

    [Fact]
    public void Every_English_cat_name_says_what_its_picture_shows()
    {
        var root = ArtBook.RepositoryRoot();
        var english = ArtBook.EnglishTexts(root);
        // Faults from all the sets are gathered before the assertion, so one run reports every
        // mismatch.
        var faults = new List<string>();
        // Levels count from 1 for the name key and the message, while the array counts from 0,
        // hence level - 1.
        foreach (var set in new[] { CatRoster.ReferenceSet(root), CatRoster.ThreeDSet(), CatRoster.SweetSet() })
            for (var level = 1; level <= set.Cats.Length; level++)
                faults.AddRange(Faults(english[set.NameKey(level)], set.Cats[level - 1]).Select(f => $"{set.Style} level {level} {f}"));
        Assert.True(faults.Count == 0, $"{faults.Count} names disagree with their pictures:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Tuxedo Cat", "")]
    [InlineData("Calico Cat", "\"Calico Cat\": \"Calico\" wants a calico coat")]
    [InlineData("Starry Tuxedo", "\"Starry Tuxedo\": \"Starry\" wants sparkling stars")]
    [InlineData("Stargazer Cat", "\"Stargazer Cat\": no word of the name is something the picture shows")]
    [InlineData("Silver Cat", "\"Silver Cat\": \"Silver\" wants a grey coat")]
    public void A_name_is_held_to_every_listed_word_in_it_and_needs_one(string name, string expected)
    {
        // This body colour has a hue near 280 and saturation and lightness both near 0.67, so
        // "Silver" fails on saturation, whose limit is 0.15.
        var purpleTuxedo = new CatDesign { Body = new SKColor(0xBD, 0x72, 0xE3), Pattern = Pat.Tuxedo };
        // No faults join to an empty string, which is what an agreeing name expects.
        Assert.Equal(expected, string.Join("\n", Faults(name, purpleTuxedo)));
    }

    private static IEnumerable<string> Faults(string name, CatDesign design)
    {
        // Matching is case-sensitive and on whole words, so "Stargazer" does not count as "Star",
        // nor "Princess" as "Prince".
        var found = Words.Where(w => Regex.IsMatch(name, $@"\b{Regex.Escape(w.Text)}\b")).ToList();
        if (found.Count == 0) yield return $"\"{name}\": no word of the name is something the picture shows";
        // Faults follow the table's order, not the name's. For "Starry Tuxedo" on a tuxedo cat
        // without sparkles, both words are found and only "Starry" is reported.
        foreach (var w in found.Where(w => !w.Holds(design)))
            yield return $"\"{name}\": \"{w.Text}\" wants {w.Wants}";
    }
}
