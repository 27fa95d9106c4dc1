/*
 * Checks WindowPlacement without opening a window: saving and loading its file, refusing damaged
 * files, and fitting a placement into the monitors. The file tests work in a temporary folder, a
 * new one for each case because xUnit constructs the class per case. The fitting cases read no
 * file; they run a table of rows against two fixed monitors.
 */
using Catloft.Engine;

namespace Catloft.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-placement-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_placement_comes_back_from_its_file()
    {
        var path = Path.Combine(folder, WindowPlacement.FileName);
        var placement = new WindowPlacement(-1200, 35, 612, 1088);
        placement.Save(path);
        Assert.Equal(placement, WindowPlacement.Load(path));
        // A size no window has (a minimized one reports none) leaves the last good file.
        new WindowPlacement(10, 10, 0, 0).Save(path);
        Assert.Equal(placement, WindowPlacement.Load(path));
        Assert.Null(WindowPlacement.Load(Path.Combine(folder, "none", WindowPlacement.FileName)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":540")]
    [InlineData("[10,20,540,960]")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":540}")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":\"540\",\"height\":960}")]
    [InlineData("{\"x\":10.5,\"y\":20,\"width\":540,\"height\":960}")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":0,\"height\":960}")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":540,\"height\":99999999}")]
    [InlineData("{\"x\":1e12,\"y\":20,\"width\":540,\"height\":960}")]
    public void A_damaged_file_is_ignored_with_a_warning(string text)
    {
        var path = Path.Combine(folder, WindowPlacement.FileName);
        File.WriteAllText(path, text);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // The event is static, so the listener is removed in the finally block even when the
        // assertion fails; otherwise it would go on collecting messages from later tests.
        Log.Written += Listen;
        try { Assert.Null(WindowPlacement.Load(path)); }
        finally { Log.Written -= Listen; }
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    private static readonly DesktopRect Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Touches Left at x 1920 but starts 200 lower, so it spans x 1920 to 3200 and y 200 to 1224.
    /// </summary>
    private static readonly DesktopRect Right = new(1920, 200, 1280, 1024);

    /// <summary>
    /// Rows hold a label, the placement, the scale and the expected result. A window at 1800,900
    /// covers 120 x 180 of Left but 420 x 324 of Right, so it goes to Right, with y 1224 - 960 =
    /// 264. A height of 1280 shrinks to 1080 and its width of 720 to 607.5, cut to 607. At scale 2
    /// the position stays in desktop pixels while a unit of size is two pixels, so 1080 pixels
    /// allow a height of 540 and a width of 303.
    /// </summary>
    public static TheoryData<string, int[], float, int[]> Clamps() => new()
    {
        { "inside: kept", [100, 60, 540, 960], 1, [100, 60, 540, 960] },
        { "on the second monitor: kept there", [2000, 210, 540, 960], 1, [2000, 210, 540, 960] },
        { "hanging off the right edge: pulled in", [3000, 210, 540, 960], 1, [2660, 210, 540, 960] },
        { "above the top: pulled down", [100, -300, 540, 960], 1, [100, 0, 540, 960] },
        { "mostly on the second monitor: moved into it", [1800, 900, 540, 960], 1, [1920, 264, 540, 960] },
        { "on a monitor unplugged since: onto the first", [5000, 3000, 540, 960], 1, [1380, 120, 540, 960] },
        { "taller than the monitor: shrunk, keeping its shape", [0, 0, 720, 1280], 1, [0, 0, 607, 1080] },
        { "doubled by the desktop: measured in its pixels", [1000, 0, 540, 960], 2, [1000, 0, 303, 540] },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_placement_is_brought_inside_the_visible_screen(string what, int[] from, float scale, int[] to)
    {
        var placed = new WindowPlacement(from[0], from[1], from[2], from[3]).Within([Left, Right], scale);
        Assert.True(new WindowPlacement(to[0], to[1], to[2], to[3]) == placed, $"{what}: {placed}");
    }
}
