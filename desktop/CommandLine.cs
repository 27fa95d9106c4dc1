/*
 * Turns the executable's arguments into an immutable record and prints the help text for them.
 * TryParse starts from the defaults and walks the arguments once, replacing the record with a
 * changed copy at each option; TakeValue and TakeInt fetch an option's value and may move the
 * loop's index past it. Rules that involve two options are checked after the loop, so the order on
 * the command line does not matter. Usage builds its lines from the Options table, which is
 * separate from the switch in TryParse: a new option needs an entry in both, and in the usage
 * line.
 */
using System.Globalization;
using System.Text;
using Catloft.Game;
using VessaSDK;
using VessaSDK.Utils;

namespace Catloft.Desktop;

/// <summary>The executable's options.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// With DefaultHeight this also sets the 9:16 shape that TryParse uses to work out a side that
    /// was not given.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when the size came from the command line, so it is kept even on a small monitor.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Run this many frames and then exit; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where to save a screenshot after the last of <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A folder to save every frame into, one PNG each, from the first frame on.</summary>
    public string? FrameShots { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the product's name and version, then exit.</summary>
    public bool Version { get; init; }

    /// <summary>Show the backend's own test scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>The style to boot as if chosen on the boot screen (--style NAME), or null.</summary>
    public int? Style { get; init; }

    /// <summary>Show the boot screen's style chooser first (--choose-style).</summary>
    public bool ChooseStyle { get; init; }

    /// <summary>How the boot settles the style.</summary>
    public BootChoice Boot => ChooseStyle ? BootChoice.Chooser : Style is { } style ? new BootChoice(style) : BootChoice.Stored;

    /// <summary>
    /// The options, explained in the player's language by <paramref name="text"/> (a text key's text, or null), and
    /// where the log is written.
    /// </summary>
    public static string Usage(Func<string, string?> text, string? logFile)
    {
        // This line names the options as they are typed, so it is not translated; only the
        // explanations below go through text.
        var sb = new StringBuilder("usage: catloft [--width W] [--height H] [--frames N [--screenshot FILE.png]] [--frame-shots DIR] [--style NAME | --choose-style] [--demo] [--version]\n");
        foreach (var (option, key) in Options)
        {
            // Explanations line up by padding the option to 24 characters, with at least one
            // space: "--demo" has 6 and gets 18, "--frames N" has 10 and gets 14. An option whose
            // key has no text is still listed, alone on its line.
            sb.Append("  ").Append(option);
            if (text(key) is { Length: > 0 } explanation) sb.Append(' ', Math.Max(1, 24 - option.Length)).Append(explanation);
            sb.Append('\n');
        }
        if (text(R.Strings.Help_text_keys) is { Length: > 0 } keys) sb.Append(keys).Append('\n');
        if (logFile is not null)
        {
            // Without a translated format the bare path is printed, so the player can still find
            // the log.
            var line = text(R.Strings.Help_text_log) is { Length: > 0 } format ? VessaSDKTextUtils.Format(format, logFile) : logFile;
            sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Printed in this order. The first column is display text with sample values, not something
    /// TryParse matches against.
    /// </summary>
    private static readonly (string Option, string Key)[] Options =
    [
        ("--width W, --height H", R.Strings.Help_text_size),
        ("--frames N", R.Strings.Help_text_frames),
        ("--screenshot FILE.png", R.Strings.Help_text_screenshot),
        ("--frame-shots DIR", R.Strings.Help_text_frame_shots),
        ("--style NAME", R.Strings.Help_text_style),
        ("--choose-style", R.Strings.Help_text_choose_style),
        ("--demo", R.Strings.Help_text_demo),
        ("--version", R.Strings.Help_text_version),
    ];

    /// <summary>
    /// Returns false at the first bad argument, with error set; result may then hold the options
    /// read so far and should not be used. No arguments at all give the defaults and true. When an
    /// option is repeated, the last value wins.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string? error)
    {
        result = new CommandLine();
        error = null;
        // The flags are needed because a size equal to the default cannot be told from one that
        // was never given.
        var widthGiven = false;
        var heightGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, so "--screenshot=a=b.png" gives the value
            // "a=b.png". Without an inline value, value stays null and TakeValue turns to the next
            // argument.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--version":
                    result = result with { Version = true };
                    break;
                case "--demo":
                    result = result with { Demo = true };
                    break;
                case "--style":
                    if (!TakeValue(args, ref i, ref value, arg, out var name, out error)) return false;
                    // StyleNamed gives null for a name it does not know; the message then lists
                    // the names that are accepted.
                    if (BootChoice.StyleNamed(name) is not { } style)
                    {
                        error = $"--style needs one of {string.Join(", ", BootChoice.Names.Keys)}, not '{name}'";
                        return false;
                    }
                    result = result with { Style = style };
                    break;
                case "--choose-style":
                    result = result with { ChooseStyle = true };
                    break;
                case "--frame-shots":
                    if (!TakeValue(args, ref i, ref value, arg, out var folder, out error)) return false;
                    result = result with { FrameShots = folder };
                    break;
                case "--width":
                    // Both limits are themselves allowed, here and for the height.
                    if (!TakeInt(args, ref i, ref value, arg, 64, 16384, out var w, out error)) return false;
                    result = result with { Width = w };
                    widthGiven = true;
                    break;
                case "--height":
                    if (!TakeInt(args, ref i, ref value, arg, 64, 16384, out var h, out error)) return false;
                    result = result with { Height = h };
                    heightGiven = true;
                    break;
                case "--frames":
                    // Starts at 1 because 0 is the default and means no limit; the screenshot
                    // check below relies on 0 meaning that --frames was not given.
                    if (!TakeInt(args, ref i, ref value, arg, 1, int.MaxValue, out var n, out error)) return false;
                    result = result with { Frames = n };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, ref value, arg, out var path, out error)) return false;
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = "--screenshot needs a .png file name"; return false; }
                    result = result with { Screenshot = path };
                    break;
                default:
                    // Quotes args[i] and not arg, so the message shows the argument as typed, with
                    // any "=value" that was split off.
                    error = $"unknown option '{args[i]}'";
                    return false;
            }
        }
        // One given side alone keeps the portrait shape of the default window.
        if (widthGiven && !heightGiven) result = result with { Height = result.Width * DefaultHeight / DefaultWidth };
        // Multiplies before dividing, since the integer quotient 540 / 960 would be 0: a height of
        // 720 gives 720 * 540 / 960 = 405, rounded down where it is not exact. When both sides are
        // given, neither is touched.
        if (heightGiven && !widthGiven) result = result with { Width = result.Height * DefaultWidth / DefaultHeight };
        result = result with { SizeGiven = widthGiven || heightGiven };
        // The screenshot is taken after the last counted frame, so without a count there would be
        // no moment to take it.
        if (result.Screenshot is not null && result.Frames == 0) { error = "--screenshot needs --frames N"; return false; }
        // Boot lets ChooseStyle win over Style, so accepting both would silently drop the named
        // style.
        if (result.Style is not null && result.ChooseStyle) { error = "--style and --choose-style cannot be used together"; return false; }
        return true;
    }

    /// <summary>
    /// An inline value is used as it is and i stays put. Otherwise the next argument is taken and i
    /// moves onto it, so the caller's loop does not read it again as an option. When there is none,
    /// taken is empty and error names the option.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, ref string? value, string name, out string taken, out string? error)
    {
        error = null;
        if (value is null)
        {
            if (i + 1 >= args.Count) { taken = ""; error = $"{name} needs a value"; return false; }
            value = args[++i];
        }
        taken = value;
        return true;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, ref string? value, string name, int min, int max, out int taken, out string? error)
    {
        taken = 0;
        if (!TakeValue(args, ref i, ref value, name, out var text, out error)) return false;
        // NumberStyles.None accepts digits only, so "-5", "+5", " 5" and "1,000" all fail, as does
        // a number too large for an int. The range is checked only once parsing has succeeded.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out taken) || taken < min || taken > max)
        {
            error = $"{name} needs a whole number from {min} to {max}, not '{text}'";
            return false;
        }
        return true;
    }
}
