using System.Globalization;
using System.Numerics;

namespace Catloft.Game;

public static partial class GlobalData
{
    /// <summary>
    /// A position list of the reference style's level art: three measured rows, then one shared row.
    /// The shared row assumes the level art draws every cat in one frame (centred, feet on the frame's
    /// lower edge); a cat whose art leaves that frame needs its own row here.
    /// </summary>
    private static List<Vector3> LevelArtRows(
        (float X, float Y) row0, (float X, float Y) row1, (float X, float Y) row2,
        (float X, float Y) rest, int count = LevelCount)
    {
        var rows = new List<Vector3>(count) { new(row0.X, row0.Y, 0f), new(row1.X, row1.Y, 0f), new(row2.X, row2.Y, 0f) };
        while (rows.Count < count) rows.Add(new Vector3(rest.X, rest.Y, 0f));
        return rows;
    }

    private static List<Vector3> Rows(params (float X, float Y)[] rows) => [.. rows.Select(r => new Vector3(r.X, r.Y, 0f))];

    private static List<string> NameKeys(string prefix, int firstId, int count) =>
        [.. Enumerable.Range(firstId, count).Select(id => prefix + id.ToString(CultureInfo.InvariantCulture))];
}
