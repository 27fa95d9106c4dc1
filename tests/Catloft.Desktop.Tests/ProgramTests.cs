using Catloft.Desktop.Tests.Window;

namespace Catloft.Desktop.Tests;

/// <summary>The executable's answers before any window opens.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_code_2()
    {
        using var game = new DesktopProcess(["--frames", "1"], folder, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("no display: neither DISPLAY nor WAYLAND_DISPLAY is set", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_exits_with_code_1_and_the_usage()
    {
        using var game = new DesktopProcess(["--frames", "0"], folder);
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("usage: catloft", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_product_version_of_the_build_settings_without_a_display()
    {
        using var game = new DesktopProcess(["--version"], folder, env => env.Remove("DISPLAY"));
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal($"Catloft {Repository.ProductVersion}", game.Output.Trim());
    }
}
