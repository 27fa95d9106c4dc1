/*
 * Names each style's sounds and gathers them into one list per style; LoadRes takes such a name to
 * load a clip and again to look it up, so a name that differs from the asset's own finds no sound.
 */
namespace Catloft.Game;

/// <summary>The sounds of the reference and 3D styles: music first, then the effects.</summary>
public static class AudioClip3D
{
    public const string cattyAudio = "cattyAudio";
    public const string cattySoundEffect1 = "cattySoundEffect1";
    public const string cattySoundEffect2 = "cattySoundEffect2";
    public const string ProductionSoundEffect = "ProductionSoundEffect";
    public const string SynthesisSoundEffect = "SynthesisSoundEffect";
    public const string UnlockSoundEffect = "UnlockSoundEffect";

    public static List<string> audioclip3D { get; } =
        [cattyAudio, cattySoundEffect1, cattySoundEffect2, ProductionSoundEffect, SynthesisSoundEffect, UnlockSoundEffect];
}

/// <summary>The Sweet style's sounds.</summary>
public static class AudioClipSweet
{
    public const string cattySweetAudio = "cattySweetAudio";
    public const string cattySoundEffect1 = "cattySoundEffect1";
    public const string cattySoundEffect2 = "cattySoundEffect2";
    public const string SynthesisSoundEffect = "SynthesisSoundEffect";
    public const string UnlockSoundEffect = "UnlockSoundEffect";
    public const string ProductionSoundEffect = "ProductionSoundEffect";

    /// <summary>
    /// Only the music differs from the 3D set: with that set's clips already held, LoadRes counts
    /// the five shared names into the progress without loading them again, and cattySweetAudio
    /// alone is fetched.
    /// </summary>
    public static List<string> audioclipSweet { get; } =
        [cattySweetAudio, cattySoundEffect1, cattySoundEffect2, SynthesisSoundEffect, UnlockSoundEffect, ProductionSoundEffect];
}
