/*
 * Checks that asynchronous asset loads report back on the main thread in a later frame, and that
 * template building is shared out over frames. Both tests queue loads through Assets, run host
 * frames until the expected number of callbacks has come in, and compare what the callbacks
 * recorded. The first one points the shared asset root at a temporary folder and must put it back,
 * while the second uses a manual clock so that its frame budget does not depend on machine speed.
 */
namespace Catloft.Engine.Tests;

public sealed class AssetLoaderTests
{
    [Fact]
    public void Loads_complete_on_the_main_thread_in_a_later_frame()
    {
        var root = Directory.CreateTempSubdirectory("catloft-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        File.WriteAllBytes(Path.Combine(root, "sprites", "coin.png"), TinyPng(3, 2));
        // The asset root is static and the host options below change it, so the old value is read
        // before the host exists.
        var shipped = AssetRoot.Path;
        try
        {
            // Declared inside the try block, the host is disposed before the finally block
            // restores the path and deletes the folder it reads from.
            using var t = new TestHost(options: new HostOptions { AssetRoot = root });
            t.Host.Loader.RegisterTemplate("hall", () => SceneObject.CreateTemplate("hall"));
            var results = new List<(string What, bool Ok, bool OnMain, long Frame)>();
            void Record<T>(string what, AssetLoadResult<T> r) where T : class =>
                results.Add((what, r.Succeeded, t.Host.Context.IsMainThread, EngineTime.FrameCount));

            Assets.LoadAsync<Sprite>("coin", r => Record("coin", r));
            Assets.LoadAsync<Sprite>("missing", r => Record("missing", r));
            Assets.LoadAsync<SceneObject>("hall", r => Record("hall", r));
            // Nothing may call back from within LoadAsync itself, not even for the missing sprite
            // or the template that needs no file.
            Assert.Empty(results);

            Assert.True(t.Host.RunUntil(() => results.Count == 3, maxSeconds: 5));
            Assert.All(results, r => Assert.True(r.OnMain));
            Assert.All(results, r => Assert.True(r.Frame >= 1));
            // Completion order between the loads is not part of the promise, so the results are
            // sorted by name before comparing. The missing sprite still gets its callback, with
            // Succeeded false.
            Assert.Equal([("coin", true), ("hall", true), ("missing", false)], results.Select(r => (r.What, r.Ok)).Order());
        }
        finally
        {
            // Later tests read the shipped assets.
            AssetRoot.Path = shipped;
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A new build starts while less than 40 ms of the frame is used. Builds of 15 ms start at 0,
    /// 15 and 30 ms, and the third ends at 45 ms, so seven templates take frames of 3, 3 and 1. A
    /// limit of 2 stops each frame sooner, giving 2, 2, 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, new[] { 3, 3, 1 })]
    [InlineData(2, new[] { 2, 2, 2, 1 })]
    public void Templates_are_built_in_a_frame_until_its_time_for_them_passed_at_most_the_count(int perFrame, int[] builtPerFrame)
    {
        using var t = new TestHost();
        t.Host.Loader.TemplatesPerFrame = perFrame;
        t.Host.Loader.TemplateTimePerFrame = TimeSpan.FromMilliseconds(40);
        var frames = new List<long>();
        for (var i = 0; i < 7; i++)
        {
            // Declared inside the loop, so each factory captures its own name; capturing i would
            // give the factories its final value.
            var name = "t" + i;
            // Each build takes 15 ms of the frame.
            t.Host.Loader.RegisterTemplate(name, () =>
            {
                t.Host.ManualClock.Advance(TimeSpan.FromMilliseconds(15));
                return SceneObject.CreateTemplate(name);
            });
            Assets.LoadAsync<SceneObject>(name, _ => frames.Add(EngineTime.FrameCount));
        }
        Assert.True(t.Host.RunUntil(() => frames.Count == 7, maxSeconds: 5));
        // GroupBy keeps groups in order of first appearance, so the counts come out in frame
        // order.
        Assert.Equal(builtPerFrame, frames.GroupBy(f => f).Select(g => g.Count()));
    }

    /// <summary>Just enough of a PNG for the size reader: signature and header chunk.</summary>
    private static byte[] TinyPng(int w, int h)
    {
        // Signature 8 bytes, chunk length 4, type 4, data 13 and checksum 4 make 33. Width and
        // height open the data at 16 and 20, high byte first; the bytes after them stay zero, so
        // this is no picture that could be decoded.
        var b = new byte[33];
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        sig.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }
}
