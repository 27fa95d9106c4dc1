/*
 * Describes the cats of the three styles as arrays of CatDesign and pairs each array with the text
 * keys of its names. ReferenceSet, ThreeDSet and SweetSet are the entry points: each builds its
 * designs afresh and wraps them in a CatSet, whose NameKey turns a level into a key. Position is
 * the link between everything here, since index i is level i + 1 for the design, its colour and
 * its name. The reference colours are read from the palette file, while the other two styles take
 * theirs from arrays that CatArt also uses for frames and cushions. Asleep and Props derive the
 * reduced forms from the same designs.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>One style's cats, level 1 first, and where their names sit in the text tables.</summary>
internal sealed record CatSet(string Style, string NameKeyPrefix, int NameKeyBase, CatDesign[] Cats)
{
    /// <summary>The text key of a level's name, the one the game's cards and panels show.</summary>
    public string NameKey(int level) => NameKeyPrefix + (NameKeyBase + level).ToString(CultureInfo.InvariantCulture);
}

/// <summary>Who the cats are, level by level, in each of the three styles.</summary>
internal static class CatRoster
{
    /// <summary>
    /// Keeps the table rows short. A colour passed here is fixed in the row, unlike the Body
    /// colours, which come from the level palettes by index.
    /// </summary>
    private static SKColor H(string s) => G.Hex(s);

    /// <summary>Level colours of the reference style, from the data file the game reads too.</summary>
    public static SKColor[] LevelColours(string root)
    {
        // Parsed with the default options, so a comment in the palette file throws, whereas the
        // English text file may contain them. The elements read below belong to this document and
        // cannot be used once it is disposed; the closing ToArray therefore has to run inside this
        // method, because the LINQ steps before it are lazy.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "data", "palette.json")));
        // Sorting by Lv makes the order of entries in the file irrelevant, but the result is
        // indexed by rank and not by the Lv value. With levels 1, 2 and 4 in the file, the colour
        // of 4 lands at index 2 and would dress level 3, so levels must run from 1 without gaps or
        // repeats. A root that is not an array, or an entry without Lv or UIcolor, throws.
        return doc.RootElement.EnumerateArray()
            .OrderBy(e => e.GetProperty("Lv").GetInt32())
            .Select(e => G.Hex(e.GetProperty("UIcolor").GetString()!))
            .ToArray();
    }

    /// <summary>
    /// The only set that needs the repository root, because its body colours come from the palette
    /// file, which is read again on each call. Name keys add the level to 10000: level 5 gives
    /// CatName_GG_10005.
    /// </summary>
    public static CatSet ReferenceSet(string root) => new("GG", "CatName_GG_", 10000, Reference(LevelColours(root)));

    /// <summary>
    /// Name keys run from CatName_3D_20001 to CatName_3D_20010 for the ten cats. The base is added
    /// as a number before the text is joined, so level 10 gives 20010 and not 2000010.
    /// </summary>
    public static CatSet ThreeDSet() => new("3D", "CatName_3D_", 20000, ThreeD());

    /// <summary>
    /// The key prefix is WX although the style is called Sweet, so a key cannot be worked out from
    /// the style name: level 3 gives CatName_WX_30003. These keys must exist in the English texts,
    /// or the titles of the contact sheet fail on lookup.
    /// </summary>
    public static CatSet SweetSet() => new("Sweet", "CatName_WX_", 30000, Sweet());

    /// <summary>
    /// The 36 reference cats. Kittens first, house cats, then costumes, heroes and royalty;
    /// neighbours differ in pattern, eyes and mouth as well as in what they wear.
    /// </summary>
    public static CatDesign[] Reference(SKColor[] lv)
    {
        // Used by levels 1 to 4. Levels 5 and 6 step up with their own values, 0.76 and 0.8, and
        // levels 7 to 24 leave BodyScale unset. From level 25 it rises from 1.04 to 1.12 at level
        // 36, so a change here should keep the climb from level to level intact.
        const float K = 0.72f; // kitten body
        // Used by levels 1 to 5. Level 6 writes the same 1.0 as a literal and will not follow a
        // change here, and of the later cats only level 36 sets HeadScale at all.
        const float KH = 1.0f; // kitten head
        // A row's place is its level, which decides its file number, its atlas entry and its name
        // key. Inserting or moving a row therefore shifts every cat after it onto another name,
        // and its lv index and Seed have to be renumbered too. The colour array needs at least 36
        // entries: a shorter one throws on the first missing index, while extra entries are
        // ignored.
        return
        [
            new() { Body = lv[0], Pattern = Pat.Solid, Eyes = EyeKind.Round, Mouth = MouthKind.Blep, BodyScale = K, HeadScale = KH, Iris = H("7BC96F"), Seed = 1 },
            new() { Body = lv[1], Pattern = Pat.Socks, Eyes = EyeKind.Happy, Mouth = MouthKind.W, Tail = TailKind.Left, BodyScale = K, HeadScale = KH, Acc = [Acc.Yarn], AccColor = H("FF7A8A"), Seed = 2 },
            new() { Body = lv[2], Pattern = Pat.Tabby, Eyes = EyeKind.Sleepy, Mouth = MouthKind.O, Ears = EarKind.Fold, Tail = TailKind.Up, BodyScale = K, HeadScale = KH, Iris = H("F2C14E"), Seed = 3 },
            new() { Body = lv[3], Pattern = Pat.Spots, Second = H("3E8F47"), Eyes = EyeKind.Dot, Mouth = MouthKind.Smile, Pose = Pose.Wave, BodyScale = K, HeadScale = KH, Seed = 4 },
            new() { Body = lv[4], Pattern = Pat.Tuxedo, Eyes = EyeKind.Sparkle, Mouth = MouthKind.W, Tail = TailKind.Wrap, BodyScale = 0.76f, HeadScale = KH, Acc = [Acc.Bell], AccColor = H("4C7BE0"), Iris = H("F2C14E"), Seed = 5 },
            new() { Body = lv[5], Pattern = Pat.Calico, Second = H("F08A3C"), Eyes = EyeKind.Wink, Mouth = MouthKind.Fang, BodyScale = 0.8f, HeadScale = 1.0f, Tilt = -6, Acc = [Acc.Hearts], Seed = 6 },

            new() { Body = lv[6], Pattern = Pat.Tabby, Eyes = EyeKind.Round, Mouth = MouthKind.W, Acc = [Acc.Collar], AccColor = H("E8474C"), Iris = H("F2A93B"), Seed = 7 },
            new() { Body = lv[7], Pattern = Pat.Points, Eyes = EyeKind.Happy, Mouth = MouthKind.Smile, Tail = TailKind.Up, Acc = [Acc.Bow], AccColor = H("FFE15A"), Tilt = 7, Seed = 8 },
            new() { Body = lv[8], Pattern = Pat.Solid, Eyes = EyeKind.Dot, Mouth = MouthKind.Cat3, Chubby = 1.25f, Ears = EarKind.Round, Acc = [Acc.Bowtie], AccColor = H("E8474C"), Seed = 9 },
            new() { Body = lv[9], Pattern = Pat.Tabby, Eyes = EyeKind.Round, Mouth = MouthKind.Grin, Pose = Pose.Wave, Acc = [Acc.Scarf], AccColor = H("3FA7D6"), Iris = H("6BC1FF"), Seed = 10 },
            new() { Body = lv[10], Pattern = Pat.Socks, Eyes = EyeKind.Closed, Mouth = MouthKind.Smile, Tail = TailKind.Left, Acc = [Acc.Headphones, Acc.Notes], AccColor = H("FF6B6B"), Tilt = -8, Seed = 11 },
            new() { Body = lv[11], Pattern = Pat.Bicolor, Second = H("6E2A6E"), Eyes = EyeKind.Round, Mouth = MouthKind.O, Acc = [Acc.Glasses, Acc.Bowtie], AccColor = H("3C6FD8"), Iris = H("7BD3F7"), Seed = 12 },

            new() { Body = lv[12], Pattern = Pat.Spots, Second = H("E0A21E"), Eyes = EyeKind.Happy, Mouth = MouthKind.Grin, Acc = [Acc.PartyHat, Acc.Sparkles], AccColor = H("E8474C"), Seed = 13 },
            new() { Body = lv[13], Pattern = Pat.Socks, Eyes = EyeKind.Sparkle, Mouth = MouthKind.W, Ears = EarKind.Fold, Acc = [Acc.Beanie, Acc.Scarf], AccColor = H("FF8A3D"), Iris = H("F2C14E"), Seed = 14 },
            new() { Body = lv[14], Pattern = Pat.Tuxedo, Eyes = EyeKind.Wink, Mouth = MouthKind.Blep, Chubby = 1.15f, Acc = [Acc.ChefHat, Acc.Whisk], Seed = 15 },
            new() { Body = lv[15], Pattern = Pat.Solid, Eyes = EyeKind.Round, Mouth = MouthKind.Fang, Tail = TailKind.Up, Tilt = 6, Acc = [Acc.Sunglasses, Acc.GoldChain], Seed = 16 },
            new() { Body = lv[16], Pattern = Pat.Points, Eyes = EyeKind.Sparkle, Mouth = MouthKind.O, Ears = EarKind.Tufts, Acc = [Acc.WizardHat, Acc.Wand], AccColor = H("3D3CB8"), Iris = H("FFE15A"), Seed = 17 },
            new() { Body = lv[17], Pattern = Pat.Tabby, Eyes = EyeKind.Slit, Mouth = MouthKind.Cat3, Tail = TailKind.Left, Acc = [Acc.Fedora, Acc.Magnifier, Acc.Scarf], AccColor = H("7A4A2A"), Iris = H("8BD15A"), Seed = 18 },

            new() { Body = lv[18], Pattern = Pat.Calico, Second = H("F5F0E6"), Eyes = EyeKind.Determined, Mouth = MouthKind.Fang, Acc = [Acc.CaptainHat, Acc.Eyepatch, Acc.Sword], Iris = H("F2A93B"), Seed = 19 },
            new() { Body = lv[19], Pattern = Pat.Tuxedo, Eyes = EyeKind.Round, Mouth = MouthKind.Smile, Acc = [Acc.TopHat, Acc.Monocle, Acc.Bowtie], AccColor = H("E8474C"), Iris = H("6BC1FF"), Seed = 20 },
            new() { Body = lv[20], Pattern = Pat.Spots, Second = H("6E8F1E"), Eyes = EyeKind.Happy, Mouth = MouthKind.W, Tilt = -6, Acc = [Acc.FlowerCrown, Acc.FairyWings, Acc.Necklace], Seed = 21 },
            new() { Body = lv[21], Pattern = Pat.Bicolor, Second = H("7A1E18"), Eyes = EyeKind.Determined, Mouth = MouthKind.Grin, Pose = Pose.Wave, Acc = [Acc.MusketeerHat, Acc.Cape, Acc.Sword], AccColor = H("3C5FD8"), Seed = 22 },
            new() { Body = lv[22], Pattern = Pat.Solid, Eyes = EyeKind.Slit, Mouth = MouthKind.Cat3, Ears = EarKind.Tufts, Acc = [Acc.Headband, Acc.Scarf], AccColor = H("E8474C"), Iris = H("FFD34D"), Seed = 23 },
            new() { Body = lv[23], Pattern = Pat.Socks, Eyes = EyeKind.Determined, Mouth = MouthKind.Smile, Pose = Pose.Wave, Acc = [Acc.HeroMask, Acc.Cape, Acc.Emblem], AccColor = H("E8474C"), Iris = H("6BC1FF"), Seed = 24 },

            new() { Body = lv[24], Pattern = Pat.Tabby, Eyes = EyeKind.Determined, Mouth = MouthKind.Fang, BodyScale = 1.04f, Acc = [Acc.Helmet, Acc.Shield, Acc.Sword, Acc.Cape], AccColor = H("3C5FD8"), Seed = 25 },
            new() { Body = lv[25], Pattern = Pat.Points, Eyes = EyeKind.Slit, Mouth = MouthKind.Grin, BodyScale = 1.04f, Acc = [Acc.FlameWings, Acc.HeroMask, Acc.Emblem], Iris = H("FFB23D"), Seed = 26 },
            new() { Body = lv[26], Pattern = Pat.Solid, Eyes = EyeKind.Closed, Mouth = MouthKind.Smile, BodyScale = 1.04f, Tail = TailKind.Wrap, Acc = [Acc.AngelWings, Acc.Halo, Acc.Sparkles], Seed = 27 },
            new() { Body = lv[27], Pattern = Pat.Calico, Second = H("FFD0E0"), Eyes = EyeKind.Sparkle, Mouth = MouthKind.W, BodyScale = 1.04f, Tilt = 6, Acc = [Acc.Tiara, Acc.Necklace, Acc.Aura, Acc.Cape], AccColor = H("B04CE0"), Iris = H("7BD3F7"), Seed = 28 },
            new() { Body = lv[28], Pattern = Pat.Tuxedo, Eyes = EyeKind.Round, Mouth = MouthKind.Cat3, BodyScale = 1.06f, Acc = [Acc.LeafCrown, Acc.Cape, Acc.Sceptre], AccColor = H("8A2BE2"), Iris = H("FFD34D"), Seed = 29 },
            new() { Body = lv[29], Pattern = Pat.Tabby, Eyes = EyeKind.Happy, Mouth = MouthKind.Grin, BodyScale = 1.06f, Acc = [Acc.Crown, Acc.RoyalCape, Acc.Rays], Seed = 30 },

            new() { Body = lv[30], Pattern = Pat.Spots, Second = H("C9A6FF"), Eyes = EyeKind.Sparkle, Mouth = MouthKind.O, BodyScale = 1.06f, Ears = EarKind.Tufts, Acc = [Acc.StarCrown, Acc.Wand, Acc.CosmicAura, Acc.Cape], AccColor = H("2A1660"), Iris = H("FFE15A"), Seed = 31 },
            new() { Body = lv[31], Pattern = Pat.Bicolor, Second = H("17782A"), Eyes = EyeKind.Determined, Mouth = MouthKind.Smile, BodyScale = 1.08f, Acc = [Acc.Crown, Acc.RoyalCape, Acc.Sceptre, Acc.Aura], AccColor = H("FFE15A"), Seed = 32 },
            new() { Body = lv[32], Pattern = Pat.Tabby, Eyes = EyeKind.Slit, Mouth = MouthKind.Fang, BodyScale = 1.08f, Ears = EarKind.Tufts, Acc = [Acc.BigCrown, Acc.RoyalCape, Acc.Sword, Acc.Shield, Acc.Rays], Iris = H("8BD15A"), Seed = 33 },
            new() { Body = lv[33], Pattern = Pat.Points, Eyes = EyeKind.Sparkle, Mouth = MouthKind.W, BodyScale = 1.08f, Acc = [Acc.BigCrown, Acc.AngelWings, Acc.CosmicAura, Acc.Sceptre, Acc.Necklace], Iris = H("7BD3F7"), Seed = 34 },
            new() { Body = lv[34], Pattern = Pat.Calico, Second = H("FFC94D"), Eyes = EyeKind.Heart, Mouth = MouthKind.Grin, BodyScale = 1.1f, Acc = [Acc.BigCrown, Acc.RoyalCape, Acc.FlameWings, Acc.Rays, Acc.GoldChain], Seed = 35 },
            new() { Body = lv[35], Pattern = Pat.Tuxedo, Eyes = EyeKind.Determined, Mouth = MouthKind.Smile, BodyScale = 1.12f, HeadScale = 1.04f, Acc = [Acc.BigCrown, Acc.RoyalCape, Acc.Sceptre, Acc.AngelWings, Acc.Rays, Acc.Aura, Acc.GoldChain, Acc.Sparkles], AccColor = H("FFE15A"), Iris = H("FFD34D"), Seed = 36 },
        ];
    }

    /// <summary>Body colours of the 3D style, one per level (the style's own level colours).</summary>
    public static readonly string[] Colours3D = ["3AACA5", "CF6766", "9E6EA6", "AF7359", "7FBBBB", "DEB06D", "BE614D", "E3A225", "6865B7", "DB755A"];

    /// <summary>
    /// Unlike Reference, this takes no colours as an argument, and unlike Sweet it passes each
    /// design through Rounder before returning. The rows below are therefore not the final shapes:
    /// a BodyScale of 0.76 in the first row is the value before that step. The seated, portrait and
    /// sleeping pictures all start from the rounded designs.
    /// </summary>
    public static CatDesign[] ThreeD()
    {
        // CatArt reads the same hex strings again for the portrait spheres, so one entry colours
        // two things: index 2 is the body of level 3 and also the badge behind its portrait,
        // catty3D13. The array needs ten entries, one for each row below.
        var c = Colours3D.Select(G.Hex).ToArray();
        // The declared array type is needed, since the bare new() rows and the brackets take their
        // type from it. Accessories in Props vanish from the reduced forms: level 9 wears
        // WizardHat, Wand and Sparkles when seated, only WizardHat in its portrait, and WizardHat
        // with Zzz when asleep. A new accessory that is held or floats must be added to Props, or
        // it stays on in both forms.
        CatDesign[] cats =
        [
            new() { Body = c[0], Pattern = Pat.Solid, Eyes = EyeKind.Round, Mouth = MouthKind.Blep, BodyScale = 0.76f, Iris = H("FFD34D"), Seed = 101 },
            new() { Body = c[1], Pattern = Pat.Tabby, Eyes = EyeKind.Happy, Mouth = MouthKind.W, Tail = TailKind.Up, BodyScale = 0.82f, Acc = [Acc.Bell], AccColor = H("3C7BE8"), Seed = 102 },
            new() { Body = c[2], Pattern = Pat.Points, Eyes = EyeKind.Sparkle, Mouth = MouthKind.Smile, Acc = [Acc.Bow], AccColor = H("FF7AA8"), Iris = H("7BD3F7"), Seed = 103 },
            new() { Body = c[3], Pattern = Pat.Tabby, Eyes = EyeKind.Round, Mouth = MouthKind.Grin, Pose = Pose.Wave, Acc = [Acc.Scarf], AccColor = H("2DBE7E"), Iris = H("8BD15A"), Seed = 104 },
            new() { Body = c[4], Pattern = Pat.Socks, Eyes = EyeKind.Round, Mouth = MouthKind.O, Ears = EarKind.Round, Acc = [Acc.Glasses, Acc.Bowtie], AccColor = H("E8474C"), Iris = H("6BC1FF"), Seed = 105 },
            new() { Body = c[5], Pattern = Pat.Calico, Second = H("F08A3C"), Eyes = EyeKind.Wink, Mouth = MouthKind.Fang, Acc = [Acc.Beanie, Acc.Headphones], AccColor = H("7A5AE0"), Seed = 106 },
            new() { Body = c[6], Pattern = Pat.Tuxedo, Eyes = EyeKind.Round, Mouth = MouthKind.Smile, Acc = [Acc.TopHat, Acc.Monocle, Acc.Bowtie], AccColor = H("FFC83D"), Iris = H("8BD15A"), Seed = 107 },
            new() { Body = c[7], Pattern = Pat.Socks, Eyes = EyeKind.Determined, Mouth = MouthKind.Grin, Acc = [Acc.HeroMask, Acc.Cape, Acc.Emblem], AccColor = H("3C5FD8"), Iris = H("6BC1FF"), Seed = 108 },
            new() { Body = c[8], Pattern = Pat.Spots, Second = H("433F96"), Eyes = EyeKind.Sparkle, Mouth = MouthKind.O, Ears = EarKind.Tufts, Acc = [Acc.WizardHat, Acc.Wand, Acc.Sparkles], AccColor = H("2E2A80"), Iris = H("FFE15A"), Seed = 109 },
            // The top cat wears no crown of its own: the panels crown it ("king") at the top level.
            new() { Body = c[9], Pattern = Pat.Tabby, Eyes = EyeKind.Determined, Mouth = MouthKind.Smile, BodyScale = 1.08f, Acc = [Acc.RoyalCape, Acc.Sceptre, Acc.Aura], AccColor = H("FFE15A"), Iris = H("FFD34D"), Seed = 110 },
        ];
        // Rounder, plumper bodies suit the glossy look.
        return cats.Select(s => s.Rounder()).ToArray();
    }

    /// <summary>Frame colours of the Sweet style, soft pastels, one per level.</summary>
    public static readonly string[] ColoursSweet = ["F7D9B5", "F9B8C8", "A9E5CF", "CDB8F0", "FFC9A3", "FBE59A", "A9D8F5", "F6A6B9", "D9B08C", "FF9FB0"];

    /// <summary>
    /// Needs no input and returns the rows as written, without the Rounder step of the 3D cats.
    /// Seeds run from 201 to 210 here, from 101 to 110 in the 3D set and from 1 to 36 in the
    /// reference set, so no two designs share one.
    /// </summary>
    public static CatDesign[] Sweet()
    {
        // Each entry colours three things, because CatArt reads the same strings for frames and
        // cushions. Index 4 is the body of level 5 in cattySweet5, the cushion frame in
        // cattySweet15 and the pillow in cattySweet25. Changing a colour here therefore changes
        // all three pictures together.
        var c = ColoursSweet.Select(G.Hex).ToArray();
        // Poses and eyes hold for the seated form only in part: level 7 waves when seated, but its
        // portrait sits and its sleeping form is a loaf. Asleep closes the eyes of every cat, even
        // the heart eyes of level 8, which also loses FairyWings and keeps FlowerCrown and
        // Necklace, with Zzz added at the end.
        return
        [
            new() { Body = c[0], Pattern = Pat.Solid, Eyes = EyeKind.Round, Mouth = MouthKind.Blep, BodyScale = 0.76f, Iris = H("6E4A3A"), Seed = 201 },
            new() { Body = c[1], Pattern = Pat.Socks, Eyes = EyeKind.Happy, Mouth = MouthKind.W, BodyScale = 0.8f, Tail = TailKind.Left, Acc = [Acc.Bow], AccColor = H("FF8FB1"), Seed = 202 },
            new() { Body = c[2], Pattern = Pat.Tabby, Eyes = EyeKind.Round, Mouth = MouthKind.Smile, Acc = [Acc.Lollipop, Acc.Collar], AccColor = H("FF8FB1"), Iris = H("5A8A6A"), Seed = 203 },
            new() { Body = c[3], Pattern = Pat.Points, Eyes = EyeKind.Sleepy, Mouth = MouthKind.Cat3, Ears = EarKind.Fold, Acc = [Acc.Scarf, Acc.Donut], AccColor = H("FFB36B"), Iris = H("7BA3F7"), Seed = 204 },
            new() { Body = c[4], Pattern = Pat.Calico, Second = H("FFFFFF"), Eyes = EyeKind.Sparkle, Mouth = MouthKind.O, Acc = [Acc.StrawberryHat], Iris = H("6E4A3A"), Seed = 205 },
            new() { Body = c[5], Pattern = Pat.Spots, Second = H("F2C27A"), Eyes = EyeKind.Wink, Mouth = MouthKind.Blep, Acc = [Acc.IceCreamHat, Acc.Hearts], Seed = 206 },
            new() { Body = c[6], Pattern = Pat.Tuxedo, Eyes = EyeKind.Round, Mouth = MouthKind.Grin, Pose = Pose.Wave, Acc = [Acc.CupcakeHat, Acc.Bowtie], AccColor = H("FF8FB1"), Iris = H("5A7AB0"), Seed = 207 },
            new() { Body = c[7], Pattern = Pat.Bicolor, Second = H("D9788E"), Eyes = EyeKind.Heart, Mouth = MouthKind.Smile, Acc = [Acc.FlowerCrown, Acc.FairyWings, Acc.Necklace], Seed = 208 },
            new() { Body = c[8], Pattern = Pat.Tabby, Eyes = EyeKind.Sparkle, Mouth = MouthKind.W, BodyScale = 1.04f, Acc = [Acc.Tiara, Acc.Cape, Acc.Lollipop, Acc.Sparkles], AccColor = H("F6A6B9"), Iris = H("7BA3F7"), Seed = 209 },
            // No crown of its own, as the 3D top cat.
            new() { Body = c[9], Pattern = Pat.Socks, Eyes = EyeKind.Happy, Mouth = MouthKind.Grin, BodyScale = 1.08f, Acc = [Acc.RoyalCape, Acc.Sceptre, Acc.Aura, Acc.Hearts], AccColor = H("FFD0E0"), Seed = 210 },
        ];
    }

    /// <summary>What a sleeping cat puts down and a portrait leaves out: things held, glows, wings and what floats around.</summary>
    public static readonly Acc[] Props =
    [
        Acc.Sword, Acc.Wand, Acc.Sceptre, Acc.Magnifier, Acc.Whisk, Acc.Lollipop, Acc.Shield, Acc.Yarn, Acc.Donut,
        Acc.Rays, Acc.Aura, Acc.CosmicAura, Acc.AngelWings, Acc.FairyWings, Acc.FlameWings,
        Acc.Sparkles, Acc.Notes, Acc.Hearts,
    ];

    /// <summary>The sleeping form: curled up, eyes shut, nothing held.</summary>
    public static CatDesign Asleep(CatDesign s) =>
        s.With(Pose.Loaf, EyeKind.Closed, s.Acc.Where(a => !Props.Contains(a)).Append(Acc.Zzz).ToArray());
}
