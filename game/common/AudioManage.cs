using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On the effect object: applies the stored effect volume before the first frame.</summary>
public sealed class AudioManage : Behaviour
{
    public static AudioSource? audioSource;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null && Preferences.HasKey(GlobalData.audioValue)) audioSource.Volume = Preferences.GetFloat(GlobalData.audioValue);
    }
}
