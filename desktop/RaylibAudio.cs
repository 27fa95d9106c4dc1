/*
 * Plays audio sources through raylib, keeping at most one live voice per source and one decoded
 * sound or failure mark per clip. Play builds a voice, Update feeds the streams and retires voices
 * that have ended, and Stop frees what a voice holds. The device opens on a worker, and whoever
 * reads its result first blocks until it is known. Without a device, Play hands the source to the
 * silent backend, and a source that has no voice is answered for from there.
 */
using System.Runtime.InteropServices;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// Audio through raylib's device, or silence without one. Clips that loop (music) stream; the others play as sounds,
/// each source with its own copy so that volumes and restarts stay per source.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class ClipData
    {
        public Sound? Sound;
        /// <summary>
        /// Set once decoding has failed, so that SoundOf neither tries again nor repeats its
        /// warning.
        /// </summary>
        public bool Failed;
    }

    /// <summary>
    /// What one source is playing: a sound alias, or a music stream together with the bytes it
    /// reads.
    /// </summary>
    private sealed unsafe class Voice
    {
        public required AudioClip Clip;
        public Sound? Sound;
        public Music? Music;
        // Streams decode from memory that must outlive them.
        public void* Bytes;
    }

    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly Dictionary<AudioClip, ClipData> clips = [];

    // The device opens on a worker while the game starts; the first question that needs it waits for the answer.
    private readonly Task<bool> device;
    private readonly SilentAudioBackend silent = new();

    private RaylibAudio() => device = Task.Run(OpenDevice);

    /// <summary>
    /// Blocks until the worker has finished opening the device; later reads return at once.
    /// </summary>
    public bool HasDevice => device.Result;

    /// <summary>
    /// Starts opening the sound device; without one, audio plays as the silent backend does, and one log line says
    /// so.
    /// </summary>
    public static IAudioBackend Open() => new RaylibAudio();

    private static bool OpenDevice()
    {
        RaylibLog.Muted = true;
        using (AlsaQuiet.Enter())
        {
            Raylib.InitAudioDevice();
        }
        RaylibLog.Muted = false;
        if (Raylib.IsAudioDeviceReady()) return true;
        Log.Warning("audio is silent: no sound device could be opened");
        return false;
    }

    public void Play(AudioSource source)
    {
        if (!HasDevice)
        {
            silent.Play(source);
            return;
        }
        // A source restarts from the beginning: its old voice is released first, or the new entry
        // would replace it and its native memory would leak.
        Stop(source);
        if (source.Clip is not { } clip) return;
        var voice = new Voice { Clip = clip };
        if (source.Loop)
        {
            if (!StartMusic(voice, clip)) return;
            // Music is a struct, so the looping flag is set on a copy, which must then be stored
            // back in the voice.
            var music = voice.Music!.Value;
            music.Looping = true;
            voice.Music = music;
            Raylib.SetMusicVolume(music, source.Volume);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (SoundOf(clip) is not { } sound) return;
            // The alias shares the samples of the clip's sound but has its own volume and
            // position, so the sound must outlive it.
            var alias = Raylib.LoadSoundAlias(sound);
            voice.Sound = alias;
            Raylib.SetSoundVolume(alias, source.Volume);
            Raylib.PlaySound(alias);
        }
        voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        // Told in either case, so that stopping never has to wait for the device.
        silent.Stop(source);
        if (!voices.Remove(source, out var voice)) return;
        Release(voice);
    }

    public void VolumeChanged(AudioSource source)
    {
        // A source without a voice needs nothing here, as Play reads the volume when it starts.
        if (!voices.TryGetValue(source, out var voice)) return;
        if (voice.Sound is { } s) Raylib.SetSoundVolume(s, source.Volume);
        if (voice.Music is { } m) Raylib.SetMusicVolume(m, source.Volume);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return silent.IsPlaying(source);
        if (v.Sound is { } s) return Raylib.IsSoundPlaying(s);
        return v.Music is { } m && Raylib.IsMusicStreamPlaying(m);
    }

    public void Update()
    {
        // Nothing plays before the device is asked for: no wait for it here.
        if (voices.Count == 0) return;
        List<AudioSource>? finished = null;
        foreach (var (source, voice) in voices)
        {
            // A stream holds only a short stretch of decoded audio, so it runs dry unless this is
            // called regularly.
            if (voice.Music is { } m) Raylib.UpdateMusicStream(m);
            if (!IsPlaying(source)) (finished ??= []).Add(source);
        }
        if (finished is null) return;
        // Stopped after the loop, because Stop removes entries from the dictionary being walked.
        foreach (var s in finished) Stop(s);
    }

    /// <summary>
    /// Decodes a clip on first use and keeps the result for later plays; null when it cannot be
    /// decoded.
    /// </summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data)) clips[clip] = data = new ClipData();
        if (data.Sound is not null || data.Failed) return data.Sound;
        var wave = Raylib.LoadWaveFromMemory(FileType(clip), clip.Encoded);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            data.Failed = true;
            Log.Warning($"audio clip '{clip.Name}' could not be decoded; it plays as silence");
            return null;
        }
        data.Sound = sound;
        return sound;
    }

    private unsafe bool StartMusic(Voice voice, AudioClip clip)
    {
        var bytes = NativeMemory.Alloc((nuint)clip.Encoded.Length);
        clip.Encoded.AsSpan().CopyTo(new Span<byte>(bytes, clip.Encoded.Length));
        var type = FileType(clip);
        var typeBytes = stackalloc sbyte[8];
        // The name is four ASCII characters, so with its closing zero it takes five of the eight
        // bytes.
        for (var i = 0; i < type.Length; i++) typeBytes[i] = (sbyte)type[i];
        typeBytes[type.Length] = 0;
        var music = Raylib.LoadMusicStreamFromMemory(typeBytes, (byte*)bytes, clip.Encoded.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(bytes);
            // Warns once per clip: the first failure adds the record and warns, while a second
            // finds it already marked and stays quiet.
            if (clips.TryAdd(clip, new ClipData { Failed = true }) || !clips[clip].Failed)
                Log.Warning($"audio clip '{clip.Name}' could not be streamed; it plays as silence");
            clips[clip].Failed = true;
            return false;
        }
        voice.Music = music;
        voice.Bytes = bytes;
        return true;
    }

    private static string FileType(AudioClip clip) => clip.Format.Equals("ogg", StringComparison.OrdinalIgnoreCase) ? ".ogg" : ".wav";

    private static unsafe void Release(Voice voice)
    {
        if (voice.Sound is { } s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        if (voice.Music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
        // Only after the stream is unloaded, since it reads from these bytes until then.
        if (voice.Bytes is not null) NativeMemory.Free(voice.Bytes);
        voice.Bytes = null;
    }

    public void Dispose()
    {
        // Order matters: aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips.Values)
            if (c.Sound is { } s) Raylib.UnloadSound(s);
        clips.Clear();
        if (HasDevice) Raylib.CloseAudioDevice();
    }
}
