namespace Catloft.Game;

public static partial class GlobalData
{
    /// <summary>Plays a loaded sound on the music player; a missing clip leaves it silent (the loader logs it).</summary>
    public static void PlayMusic(string audioName) => Play(AudioMusic, audioName);

    /// <summary>Plays a loaded sound on the effect player, cutting off the effect before it.</summary>
    public static void PlaySoundEffec(string audioName) => Play(AudioSoundEffec, audioName);

    private static void Play(Engine.AudioSource? player, string audioName)
    {
        // The boot finds both players before anything can play.
        if (player is null) throw new InvalidOperationException("the audio players are not set up; the boot screen finds them");
        player.Clip = LoadRes.Instance.ShowAudioClip(audioName);
        player.Play();
    }
}
