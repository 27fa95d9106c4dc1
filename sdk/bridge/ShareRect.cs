/*
 * Holds two sequential-layout rectangles, one of ints and one of floats, whose edges are stored
 * exactly as given, with no check that left is below right.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace VessaSDK;

/// <summary>Four edges in pixels; the layout is passed to native code by reference and must not change.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShareRectI
{
    /// <summary>
    /// Declaration order is memory order: Left, Right, Top, Bottom at byte offsets 0, 4, 8 and 12,
    /// so both horizontal edges precede the vertical ones.
    /// </summary>
    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public ShareRectI(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public ShareRectI(int all) : this(all, all, all, all) { }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{{Left: {Left}, Right: {Right}, Top: {Top}, Bottom: {Bottom}}}");
}

[StructLayout(LayoutKind.Sequential)]
public struct ShareRectF
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public ShareRectF(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public ShareRectF(float all) : this(all, all, all, all) { }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, so 1.5 never prints as "1,5" among the
    /// separating commas.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{{Left: {Left}, Right: {Right}, Top: {Top}, Bottom: {Bottom}}}");
}
