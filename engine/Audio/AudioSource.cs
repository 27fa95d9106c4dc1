namespace Catloft.Engine;

/// <summary>Plays sounds; the backend may be silent. Playing a new clip cuts the previous one off.</summary>
public interface IAudioBackend
{
    /// <summary>False for the silent backend.</summary>
    bool HasDevice { get; }
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void VolumeChanged(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}

/// <summary>Plays nothing and remembers what would play.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> playing = [];

    public bool HasDevice => false;

    /// <summary>Every play request, in order (clip name, volume), for tests.</summary>
    public List<(string Clip, float Volume)> Played { get; } = [];

    public void Play(AudioSource source)
    {
        if (source.Clip is null) { playing.Remove(source); return; }
        Played.Add((source.Clip.Name, source.Volume));
        playing.Add(source);
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public void VolumeChanged(AudioSource source) { }

    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    public void Update() { }
}

/// <summary>An audio player on a scene object.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    /// <summary>The running host's audio backend.</summary>
    public static IAudioBackend Backend { get; internal set; } = new SilentAudioBackend();

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Backend.VolumeChanged(this);
        }
    }

    public bool IsPlaying => Backend.IsPlaying(this);

    /// <summary>Restarts from the beginning; without a clip nothing sounds.</summary>
    public void Play() => Backend.Play(this);

    public void Stop() => Backend.Stop(this);

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override bool HasUpdate => false;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (AudioSource)source;
        Clip = s.Clip;
        Loop = s.Loop;
        PlayOnAwake = s.PlayOnAwake;
        volume = s.volume;
    }
}
