using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On the music object: applies the stored music volume before the first frame.</summary>
public sealed class MusicManage : Behaviour
{
    public static AudioSource? musicSource;

    protected override void Start()
    {
        musicSource = GetComponent<AudioSource>();
        if (musicSource is not null && Preferences.HasKey(GlobalData.musicValue)) musicSource.Volume = Preferences.GetFloat(GlobalData.musicValue);
    }
}
