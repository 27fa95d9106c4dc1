using Catloft.Engine;

namespace Catloft.Testing;

/// <summary>A started headless host over a fresh temporary data folder.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(Action<Scene>? build = null, HostOptions? options = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "catloft-test-" + Guid.NewGuid().ToString("N"));
        options ??= new HostOptions();
        options.DataPath ??= DataPath;
        options.BuildScene ??= build;
        options.RunStartupHooks = false;
        options.LogFileName = null;
        Host = new HeadlessHost(options);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public Scene Scene => Host.Scene;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
