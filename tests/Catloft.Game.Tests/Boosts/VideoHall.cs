using System.Globalization;
using System.Text.Json;
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Boosts;

/// <summary>
/// The reference hall of <see cref="HallGame"/> with the desktop agent's rewarded videos configured (ready or not, how
/// they end, after a few milliseconds), the boost and find-the-cat state of earlier tests cleared, and a wait for a
/// video's completion that lets real time pass while the game's clock stands still.
/// </summary>
internal sealed class VideoHall : IDisposable
{
    private readonly string folder;
    private readonly bool ownsFolder;
    private readonly SystemLanguageExtend language = I18n.Instance.CurrentLanguageExtend;

    /// <param name="remote">The agent's remote configuration: parameter name → value text.</param>
    /// <param name="prefs">Preference keys written before the save is loaded: int, float or string values.</param>
    /// <param name="dataPath">A folder of an earlier game, to start again on.</param>
    public VideoHall(Save? save = null, IReadOnlyDictionary<string, string>? remote = null, IReadOnlyDictionary<string, object>? prefs = null,
        bool video = true, string videoResult = "Successful", int seed = 7, string? dataPath = null, DateTimeOffset? start = null)
    {
        ownsFolder = dataPath is null;
        folder = dataPath ?? Path.Combine(Path.GetTempPath(), "catloft-boosts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["hasVideo"] = video,
            ["videoDelayMs"] = 5,
            ["videoResult"] = videoResult,
        }));
        Game = new HallGame(dataPath: folder, save: save, seed: seed, start: start,
            agentConfig: remote is null ? null : JsonSerializer.Serialize(remote),
            prepare: () =>
            {
                ClearBoostState();
                foreach (var (key, value) in prefs ?? new Dictionary<string, object>())
                {
                    switch (value)
                    {
                        case int i: Preferences.SetInt(key, i); break;
                        case float f: Preferences.SetFloat(key, f); break;
                        default: Preferences.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture)!); break;
                    }
                }
            });
    }

    public HallGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public HallComponent Hall => Game.Hall;

    public string DataPath => folder;

    /// <summary>Frames of no length until the condition holds, while the agent's video thread gets real time.</summary>
    public bool WaitForVideo(Func<bool> done, int milliseconds = 5000)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < until)
        {
            if (done()) return true;
            Host.Step(0);
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>A shown panel's behaviour, or null when it is not on screen.</summary>
    public static T? Panel<T>(string name) where T : Component => HallGame.OpenPanel(name)?.GetComponent<T>();

    public static string BoostLabel(SceneObject? holder) => holder!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    private static void ClearBoostState()
    {
        GlobalData.DoubleCoinTimer = 180;
        GlobalData.AutoTimer = 300;
        GlobalData.DoubleReawartIndex = 0;
        GlobalData.iszmm = false;
        GlobalData.coinOutput = 0;
        GlobalData.RandomView = 1;
        // The headless scene's players carry no behaviours of their own: the settings find them by name.
        MusicManage.musicSource = null;
        AudioManage.audioSource = null;
    }

    public void Dispose()
    {
        Game.Dispose();
        I18n.Instance.CurrentLanguageExtend = language;
        if (!ownsFolder) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
