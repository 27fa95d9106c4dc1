/*
 * Checks the two VessaAgent calls that are answered by the engine: opening an address and reading
 * the screen area below the notch. A headless host runs with a recording platform, so no browser
 * opens and the addresses can be compared exactly.
 */
using Catloft.Engine;

namespace VessaSDK.Tests.Bridge;

public sealed class DeviceTests
{
    private sealed class RecordingPlatform(string data) : IPlatformServices
    {
        public readonly List<string> Opened = [];

        public string PersistentDataPath => data;
        public string TemporaryCachePath => Path.Combine(data, "tmp");
        public SystemLanguage SystemLanguage => SystemLanguage.English;
        public IReadOnlyList<DeviceLocale> Locales => [new("en", "GB")];
        public bool HasWindow => true;

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Fact]
    public void Addresses_open_through_the_engine_and_empty_ones_not_at_all()
    {
        var data = Directory.CreateTempSubdirectory("catloft-device-").FullName;
        var platform = new RecordingPlatform(data);
        // The host is disposed at the end of this block, before its data folder is deleted.
        using (var host = new HeadlessHost(new HostOptions { Platform = platform, RunStartupHooks = false, LogFileName = null, NotchTop = 80 }))
        {
            host.Start();
            VessaAgent.OpenURL("");
            VessaAgent.OpenURL(null);
            VessaAgent.OpenURL("https://example.org/privacy?a=1&b=2");
            Assert.Equal(["https://example.org/privacy?a=1&b=2"], platform.Opened);

            // The notch takes 80 off the height: 1840 + 80 = 1920.
            Assert.Equal(new RectF(0, 0, 1080, 1840), VessaAgent.GetNotchScreenOffset());
        }
        Directory.Delete(data, recursive: true);
    }
}
