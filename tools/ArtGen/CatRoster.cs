using System.Text.Json;
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Who the cats are, level by level, in each of the three styles.</summary>
internal static class CatRoster
{
    private static SKColor H(string s) => G.Hex(s);

    /// <summary>Level colours of the reference style, from the data file the game reads too.</summary>
    public static SKColor[] LevelColours(string root)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "data", "palette.json")));
        return doc.RootElement.EnumerateArray()
            .OrderBy(e => e.GetProperty("Lv").GetInt32())
            .Select(e => G.Hex(e.GetProperty("UIcolor").GetString()!))
            .ToArray();
    }

    /// <summary>
    /// The 36 reference cats. Kittens first, house cats, then costumes, heroes and royalty;
    /// neighbours differ in pattern, eyes and mouth as well as in what they wear.
    /// </summary>
    public static CatSpec[] Reference(SKColor[] lv)
    {
        const float K = 0.72f; // kitten body
        const float KH = 1.0f; // kitten head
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
}
