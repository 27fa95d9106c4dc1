/*
 * Checks how DrawList.Changes compares two frames, using short strings in place of real drawing.
 * Frame turns such a string into a DrawList through Quad and Clip, and Changes builds both frames
 * and collects the added and removed positions. The theory runs that over a table of small edits,
 * while the fact probes the limit set by DrawList.LookAhead.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class DrawListChangesTests
{
    // A frame written as words: a letter is a quad of its own place, "b*" the same quad retinted, "[1" and "[2"
    // push two different clips, "[12" the clip where both overlap, "]" pops.
    private static DrawList Frame(string words)
    {
        var list = new DrawList();
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word[0] == '[') list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = Clip(word[1..]) });
            else if (word == "]") list.Add(new DrawCommand { Kind = DrawKind.PopClip });
            else list.Add(Quad(word[0] - 'a', word.EndsWith('*') ? new Color(1, 0, 0) : Color.White));
        }
        return list;
    }

    /// <summary>
    /// Clips 1 and 2 span x 0 to 500 and 250 to 750, so their overlap is x 250 to 500, which is
    /// "12". The nested-clip case relies on these numbers agreeing exactly.
    /// </summary>
    private static RectF Clip(string name) => name switch
    {
        "1" => new RectF(0, 0, 500, 500),
        "2" => new RectF(250, 0, 500, 500),
        "12" => new RectF(250, 0, 250, 500),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Place and colour alone tell quads apart: "c" is place 2, so it covers (20, 10) to (28, 18).
    /// </summary>
    private static DrawCommand Quad(int place, Color color)
    {
        var at = new Vector2(place * 10, place * 5);
        return new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Texture.White,
            P0 = at,
            P1 = at + new Vector2(0, 8),
            P2 = at + new Vector2(8, 8),
            P3 = at + new Vector2(8, 0),
            Color = color,
        };
    }

    /// <summary>
    /// Added positions index the after frame, removed ones the before frame. Pushes and pops take
    /// up positions but are not expected in the results: in "a [1 b ] c" the b is 2. A moved or
    /// retinted step counts as one removal plus one addition.
    /// </summary>
    public static TheoryData<string, string, string, int[], int[]> Cases => new()
    {
        { "nothing changes", "a b c d", "a b c d", [], [] },
        { "a retint", "a b c d", "a b* c d", [1], [1] },
        { "an insertion", "a b c d", "a b x c d", [2], [] },
        { "a removal", "a b c d", "a c d", [], [1] },
        { "two steps swap", "a b c d", "a c b d", [2], [1] },
        { "a step moves to the end", "a b c d", "a c d b", [3], [1] },
        { "changes far apart", "a b c d e f g h i j k l m n o p", "a b* c d e f g h i j k l m n o p*", [1, 15], [1, 15] },
        { "all new", "a b c", "x y", [0, 1], [0, 1, 2] },
        { "a step moves into a clip", "a b c", "a [1 b ] c", [2], [1] },
        { "a step moves out of a clip", "a [1 b ] c", "a b c", [1], [2] },
        { "a clip changes", "a [1 b c ] d", "a [2 b c ] d", [2, 3], [2, 3] },
        { "steps move from one clip to another", "[1 a b ] [2 c ]", "[1 a ] [2 b c ]", [4], [2] },
        { "a clip split in two around the same steps", "[1 a b ]", "[1 a ] [1 b ]", [], [] },
        { "nested clips narrow to their overlap", "[1 [2 a ] b ]", "[12 a ] [1 b ]", [], [] },
        { "the inner clip of nested ones changes", "[1 [2 a ] b ]", "[1 [1 a ] b ]", [2], [2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_up_two_frames_and_names_the_steps_that_differ(string change, string before, string after, int[] added, int[] removed)
    {
        var (gotAdded, gotRemoved) = Changes(before, after);
        // SequenceEqual also checks order, so positions must come out ascending, as the table
        // lists them.
        Assert.True(added.SequenceEqual(gotAdded) && removed.SequenceEqual(gotRemoved),
            $"{change}: added [{string.Join(", ", gotAdded)}], removed [{string.Join(", ", gotRemoved)}]");
    }

    [Fact]
    public void An_insertion_within_the_look_ahead_changes_only_itself_and_a_longer_one_everything_after_it()
    {
        var steps = string.Join(' ', Enumerable.Range(0, 26).Select(i => ((char)('a' + i)).ToString()));
        // The inserted quads are retinted, so none can match the plain z that ends the alphabet.
        string Inserted(int count) => "a " + string.Join(' ', Enumerable.Repeat("z*", count)) + steps[1..];

        var (added, removed) = Changes(steps, Inserted(DrawList.LookAhead));
        Assert.Equal(Enumerable.Range(1, DrawList.LookAhead), added);
        Assert.Empty(removed);

        (added, removed) = Changes(steps, Inserted(DrawList.LookAhead + 1));
        // One insertion too many and b to z no longer line up: all 25 are removed and added again,
        // beside the inserted ones.
        Assert.Equal(25, removed.Count);
        Assert.Equal(DrawList.LookAhead + 1 + 25, added.Count);
    }

    private static (List<int> Added, List<int> Removed) Changes(string before, string after)
    {
        List<int> added = [], removed = [];
        // The newer frame is the receiver; swapping the two would swap added and removed.
        Frame(after).Changes(Frame(before), added, removed);
        return (added, removed);
    }
}
