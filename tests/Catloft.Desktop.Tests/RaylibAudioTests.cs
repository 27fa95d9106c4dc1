/*
 * Plays and stops a looping clip on an audio backend that has no device, while a listener on the
 * static log event collects what is written.
 */
using Catloft.Engine;

namespace Catloft.Desktop.Tests;

public sealed class RaylibAudioTests
{
    [SkippableFact]
    public void Without_a_sound_device_audio_is_silent_and_the_log_says_so_once()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string text)
        {
            // Lines may arrive from the worker that opens the device, so the list is locked.
            lock (lines) lines.Add(text);
        }
        Log.Written += Listen;
        IAudioBackend backend;
        var music = new SceneObject("Music Source").AddComponent<AudioSource>();
        try
        {
            RaylibLog.Install();
            backend = RaylibAudio.Open();
            // The device opens on a worker; the first question waits for it.
            Skip.If(backend.HasDevice, "this machine has a sound device");
            music.Clip = new AudioClip("bgm", [1, 2, 3], "ogg", 1f);
            music.Loop = true;
            backend.Play(music);
            Assert.True(backend.IsPlaying(music));
            backend.Update();
            backend.Stop(music);
            Assert.False(backend.IsPlaying(music));
        }
        finally
        {
            // Runs on a skip too, since Skip.If throws; otherwise the static event would keep this
            // listener for later tests.
            Log.Written -= Listen;
        }
        (backend as IDisposable)?.Dispose();
        // Fails on no line as well as on a second one, whatever its level.
        var line = Assert.Single(lines);
        Assert.Contains("audio is silent", line, StringComparison.Ordinal);
    }
}
