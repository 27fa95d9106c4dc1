/*
 * Drives PointerTranslator with short scripts of raw window events and compares the engine input
 * it emits, also written as a script. Raw turns a step such as "press a" into an event at a named
 * window point, and Name turns an emitted input back into words by finding the point that maps to
 * its position. The translator keeps state between events, so each test makes its own and feeds
 * the steps in order.
 */
using System.Numerics;
using Catloft.Desktop.Input;
using Catloft.Engine;

namespace Catloft.Desktop.Tests.Input;

public sealed class PointerTranslatorTests
{
    // 600 x 960: the screen is 540 wide in the middle, with 30-pixel bars left and right.
    private static readonly Letterbox Box = Letterbox.Fit(600, 960, 1080, 1920);

    /// <summary>
    /// Window pixels, y down. In this box one pixel is two screen units, so "a" lands at ((100 -
    /// 30) * 2, (960 - 500) * 2) = (140, 920). Places must map to different screen points, or Name
    /// would return the wrong one.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Places = new()
    {
        ["a"] = new(100, 500),
        ["b"] = new(400, 200),
        ["a+3"] = new(103, 501),
        ["bar"] = new(10, 500),
        ["outside"] = new(700, -40),
    };

    private static RawPointerEvent Raw(string step)
    {
        // "press a", "release b", "move a", "wheel a -1"; "…@other" when another window is over ours.
        var over = !step.Contains("@other", StringComparison.Ordinal);
        // The marker is cut off before the split so that the second word is a plain key of Places.
        var words = step.Replace("@other", "", StringComparison.Ordinal).Split(' ');
        var kind = Enum.Parse<RawPointerKind>(words[0], ignoreCase: true);
        return new RawPointerEvent(kind, Places[words[1]], over, words.Length > 2 ? float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture) : 0);
    }

    private static string Name(PointerInput input)
    {
        // Exact comparison works because expected and emitted positions come from the same
        // mapping. A position that matches no place makes First throw, which fails the test.
        var place = Places.First(p => Box.WindowToLogical(p.Value) == input.Position).Key;
        return input.Action == PointerAction.Scroll ? $"Scroll {place} {input.Scroll}" : $"{input.Action} {place}";
    }

    /// <summary>
    /// Moves appear only when the position changes: the repeated "move b" yields one Move, and
    /// later clicks on the same spot yield none. A press that was not accepted also swallows its
    /// release, while an accepted one is followed even outside the window.
    /// </summary>
    public static TheoryData<string, string, string> Sequences() => new()
    {
        // A press and release that arrive together are a click on the spot: no move between them.
        { "a click inside one frame", "press a, release a", "Move a, Down a, Up a" },
        { "five quick clicks", "press a, release a, press a, release a, press a, release a, press a, release a, press a, release a",
            "Move a, Down a, Up a, Down a, Up a, Down a, Up a, Down a, Up a, Down a, Up a" },
        // A release somewhere else follows a move there, so the engine sees the drag it was.
        { "a press released elsewhere", "press a, release b", "Move a, Down a, Move b, Up b" },
        { "a slow drag", "press a, move a+3, move b, move b, release b", "Move a, Down a, Move a+3, Move b, Up b" },
        { "a press on a bar", "press bar, release bar", "" },
        { "a press over another window", "press a@other, release a", "" },
        { "a drag out of the window", "press a, move outside@other, release outside@other", "Move a, Down a, Move outside, Up outside" },
        { "the wheel over the screen", "wheel a -1, wheel a 1", "Move a, Scroll a -1, Scroll a 1" },
        { "the wheel on a bar or over another window", "wheel bar 1, wheel a@other 1", "" },
        { "a release without a press", "release a", "" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Raw_events_become_engine_input_in_order(string what, string raw, string expected)
    {
        var translator = new PointerTranslator();
        var inputs = new List<PointerInput>();
        foreach (var step in raw.Split(", ")) translator.Translate(Raw(step), Box, inputs.Add);
        Assert.True(expected == string.Join(", ", inputs.Select(Name)), $"{what}: {string.Join(", ", inputs.Select(Name))}");
        Assert.False(translator.IsDown, $"{what}: still held");
    }

    [Fact]
    public void A_press_held_while_the_window_is_minimized_ends_where_it_was_last_seen()
    {
        var translator = new PointerTranslator();
        var inputs = new List<PointerInput>();
        translator.Translate(Raw("press a"), Box, inputs.Add);
        // A zero-sized window gives an empty picture, so positions in it have no meaning on the
        // screen. The release must still come through, at the last good point, or the press would
        // stay held.
        var minimized = Letterbox.Fit(0, 0, 1080, 1920);
        translator.Translate(Raw("press b"), minimized, inputs.Add);
        translator.Translate(Raw("release b"), minimized, inputs.Add);
        Assert.Equal("Move a, Down a, Up a", string.Join(", ", inputs.Select(Name)));
    }
}
