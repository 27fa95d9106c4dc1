/*
 * Feeds option lines to CommandLine.TryParse and checks the values read or the reason for a
 * refusal. Split turns each line into the argument array a shell would pass. The last theory
 * checks DisplayCheck with made-up variables, so the machine's real display plays no part.
 */
namespace Catloft.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// One given side sets the other in the 9:16 shape: width 720 gives 720 * 16 / 9 = 1280, height
    /// 1200 gives 675. With both given they are kept, even off that shape, as 600 x 900 shows.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960, false, 0, null)]
    [InlineData("--width 720", 720, 1280, true, 0, null)]
    [InlineData("--height=1200", 675, 1200, true, 0, null)]
    [InlineData("--width 600 --height 900", 600, 900, true, 0, null)]
    [InlineData("--frames 5 --screenshot out/a.png", 540, 960, false, 5, "out/a.png")]
    [InlineData("--screenshot=a.PNG --frames=1", 540, 960, false, 1, "a.PNG")]
    public void Reads_sizes_frames_and_screenshot(string line, int width, int height, bool sizeGiven, int frames, string? screenshot)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out var error), error);
        Assert.Equal((width, height, sizeGiven, frames, screenshot), (c.Width, c.Height, c.SizeGiven, c.Frames, c.Screenshot));
    }

    /// <summary>
    /// The second value is only a piece of the expected error, so the rest of the wording may
    /// change. "--width -5" shows that a word starting with a dash is still taken as the option's
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--frames 3 --screenshot a.jpg", ".png")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "'many'")]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--frame-shots", "--frame-shots needs a value")]
    [InlineData("--width -5", "'-5'")]
    [InlineData("--width 20", "from 64")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--style", "--style needs a value")]
    [InlineData("--style pink", "'pink'")]
    [InlineData("--style 3d --choose-style", "cannot be used together")]
    public void Rejects_bad_options_with_a_reason(string line, string reason)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike --screenshot, this option is accepted without --frames.
    /// </summary>
    [Theory]
    [InlineData("--frame-shots shots", "shots")]
    [InlineData("--frame-shots=out/every --frames 9", "out/every")]
    public void Reads_the_folder_for_a_shot_of_every_frame(string line, string folder)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out var error), error);
        Assert.Equal(folder, c.FrameShots);
        // Independent of the row: frame numbers are padded to five digits, which keeps the files
        // in frame order when sorted by name.
        Assert.Equal(Path.Combine("out", "frame-00042.png"), Screenshots.FramePath("out", 42));
    }

    [Theory]
    [InlineData("--help", true, false)]
    [InlineData("-h", true, false)]
    [InlineData("--demo --frames 2", false, true)]
    public void Switches_stand_alone(string line, bool help, bool demo)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out _));
        Assert.Equal((help, demo), (c.Help, c.Demo));
    }

    /// <summary>
    /// Names are matched without regard to case, and a style may have two names: gaoguai and
    /// classic both give 1. Without the option the style stays null, which is distinct from any
    /// number.
    /// </summary>
    [Theory]
    [InlineData("", null, false)]
    [InlineData("--style gaoguai", 1, false)]
    [InlineData("--style classic", 1, false)]
    [InlineData("--style 3d", 2, false)]
    [InlineData("--style=3D", 2, false)]
    [InlineData("--style wenxin", 3, false)]
    [InlineData("--style Sweet", 3, false)]
    [InlineData("--choose-style", null, true)]
    public void Reads_the_style_to_boot_or_the_chooser(string line, int? style, bool chooser)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var c, out var error), error);
        Assert.Equal(new Catloft.Game.BootChoice(style, chooser), c.Boot);
    }

    /// <summary>
    /// An empty or blank variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(" ", null, false)]
    [InlineData(null, null, false)]
    public void A_display_is_there_when_either_variable_names_one(string? display, string? wayland, bool expected) =>
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }));

    /// <summary>
    /// Dropping empty entries makes "" an empty array, not one empty argument. There is no quoting,
    /// so a test value cannot hold a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
