/*
 * Opens audio with a log listener attached and expects one line and a silent backend; machines
 * with a sound device skip.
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
            lock (lines) lines.Add(text);
        }
        Log.Written += Listen;
        IAudioBackend backend;
        try
        {
            RaylibLog.Install();
            backend = RaylibAudio.Open();
        }
        finally
        {
            // The event is static, so a listener left attached would also collect other tests'
            // lines.
            Log.Written -= Listen;
        }
        (backend as IDisposable)?.Dispose();
        Skip.If(backend.HasDevice, "this machine has a sound device");
        Assert.IsType<SilentAudioBackend>(backend);
        var line = Assert.Single(lines);
        Assert.Contains("audio is silent", line, StringComparison.Ordinal);
    }
}
