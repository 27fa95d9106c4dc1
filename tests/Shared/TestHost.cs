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
        // Repeatable draws; a real run seeds from the operating system.
        options.Seed ??= TestSeed;
        options.LogFileName = null;
        Host = new HeadlessHost(options);
        Host.Start();
    }

    /// <summary>The seed every test host draws from unless a test gives its own.</summary>
    public const int TestSeed = 20261223;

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
