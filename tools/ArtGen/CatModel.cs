/*
 * Describes a cat as data, apart from any drawing: the enums are the choices and CatDesign joins
 * them with colours and proportions. A design is set up once through its initializer, and variants
 * come from With and Rounder, which build new objects. CatPainter branches on these values while
 * it draws.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

internal enum Look { Comic, Glossy, Pastel }

/// <summary>
/// Solid comes first and so is the default. On the head, Solid and Socks add no marks beyond the
/// muzzle.
/// </summary>
internal enum Pat { Solid, Tabby, Tuxedo, Calico, Spots, Points, Bicolor, Socks }

/// <summary>
/// Wink is a pair, not one shape: the painter turns it into a Round and a Happy eye.
/// </summary>
internal enum EyeKind { Round, Happy, Wink, Sleepy, Sparkle, Slit, Determined, Dot, Closed, Heart }

internal enum MouthKind { W, Smile, Blep, Fang, O, Grin, Cat3 }

internal enum EarKind { Normal, Fold, Tufts, Round }

internal enum TailKind { Right, Left, Up, Wrap }

internal enum Pose { Sit, Wave, Loaf }

internal enum Acc
{
    // Neck and body.
    Collar, Bell, Bowtie, Scarf, Necklace, GoldChain, Emblem, Cape, RoyalCape,
    // Face.
    Glasses, Sunglasses, Monocle, HeroMask, Eyepatch,
    // Head.
    Bow, PartyHat, TopHat, ChefHat, WizardHat, Beanie, Fedora, CaptainHat, MusketeerHat, Helmet,
    Crown, BigCrown, StarCrown, Tiara, FlowerCrown, LeafCrown, Halo, Headband, Headphones,
    StrawberryHat, CupcakeHat, IceCreamHat,
    // Behind.
    AngelWings, FairyWings, FlameWings, Aura, CosmicAura, Rays,
    // Held or beside.
    Shield, Sword, Wand, Sceptre, Magnifier, Whisk, Lollipop, Yarn, Donut,
    // Floating.
    Sparkles, Notes, Zzz, Hearts,
}

internal sealed class CatDesign
{
    public required SKColor Body { get; init; }

    public SKColor? Second { get; init; }

    public Pat Pattern { get; init; }

    public EyeKind Eyes { get; init; }

    public MouthKind Mouth { get; init; }

    public EarKind Ears { get; init; }

    public TailKind Tail { get; init; }

    public Pose Pose { get; init; }

    public float Tilt { get; init; }

    public float BodyScale { get; init; } = 1f;

    public float HeadScale { get; init; } = 1f;

    public float Chubby { get; init; } = 1f;

    /// <summary>
    /// Copies made without a new list share this array, so writing to an element would change them
    /// all.
    /// </summary>
    public Acc[] Acc { get; init; } = [];

    public SKColor AccColor { get; init; } = G.Hex("E8474C");

    public SKColor Iris { get; init; } = G.Hex("8BD15A");

    /// <summary>
    /// Feeds the random shapes of the calico patches; the same seed repeats them.
    /// </summary>
    public int Seed { get; init; } = 1;

    public bool Has(Acc a) => Array.IndexOf(Acc, a) >= 0;

    /// <summary>
    /// Null keeps the current eyes or accessories, while an empty array removes the accessories. A
    /// property added to the class must be copied here and in Rounder, or variants fall back to its
    /// default.
    /// </summary>
    public CatDesign With(Pose pose, EyeKind? eyes = null, Acc[]? acc = null) => new()
    {
        Body = Body,
        Second = Second,
        Pattern = Pattern,
        Eyes = eyes ?? Eyes,
        Mouth = Mouth,
        Ears = Ears,
        Tail = Tail,
        Pose = pose,
        Tilt = pose == Pose.Loaf ? 0 : Tilt,
        BodyScale = BodyScale,
        HeadScale = HeadScale,
        Chubby = Chubby,
        Acc = acc ?? Acc,
        AccColor = AccColor,
        Iris = Iris,
        Seed = Seed,
    };

    /// <summary>
    /// The factors multiply what is there, so a second call makes the head 1.06 × 1.06 = 1.1236
    /// times as large. Folded and tufted ears keep their kind.
    /// </summary>
    public CatDesign Rounder() => new()
    {
        Body = Body,
        Second = Second,
        Pattern = Pattern,
        Eyes = Eyes,
        Mouth = Mouth,
        Ears = Ears == EarKind.Normal ? EarKind.Round : Ears,
        Tail = Tail,
        Pose = Pose,
        Tilt = Tilt,
        BodyScale = BodyScale,
        HeadScale = HeadScale * 1.06f,
        Chubby = Chubby * 1.15f,
        Acc = Acc,
        AccColor = AccColor,
        Iris = Iris,
        Seed = Seed,
    };
}
