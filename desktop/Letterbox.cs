using System.Numerics;
using Catloft.Engine;

namespace Catloft.Desktop;

/// <summary>
/// Where the logical screen sits inside the window's framebuffer: the largest whole-pixel rectangle with the logical
/// aspect, centred, with bars on the two other sides. Window points are framebuffer pixels, origin top-left, y down;
/// logical points have their origin bottom-left, y up.
/// </summary>
internal readonly record struct Letterbox(int WindowWidth, int WindowHeight, int LogicalWidth, int LogicalHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        windowWidth = Math.Max(windowWidth, 0);
        windowHeight = Math.Max(windowHeight, 0);
        if (logicalWidth <= 0 || logicalHeight <= 0) throw new ArgumentOutOfRangeException(nameof(logicalWidth), "the logical screen needs a size");
        var scale = Math.Min((double)windowWidth / logicalWidth, (double)windowHeight / logicalHeight);
        // Round the side that fills the window exactly to the window, so no one-pixel sliver of bar appears.
        var width = Math.Min(windowWidth, (int)Math.Round(logicalWidth * scale));
        var height = Math.Min(windowHeight, (int)Math.Round(logicalHeight * scale));
        return new Letterbox(windowWidth, windowHeight, logicalWidth, logicalHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Window pixels per logical pixel, horizontally.</summary>
    public float ScaleX => LogicalWidth == 0 ? 0 : (float)Width / LogicalWidth;

    public float ScaleY => LogicalHeight == 0 ? 0 : (float)Height / LogicalHeight;

    /// <summary>The viewport's distance from the framebuffer's bottom edge, as OpenGL counts it.</summary>
    public int BottomY => WindowHeight - Y - Height;

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>The logical screen in framebuffer pixels.</summary>
    public PixelBox Viewport => new(X, BottomY, Width, Height);

    public Vector2 WindowToLogical(Vector2 window) =>
        IsEmpty ? Vector2.Zero : new((window.X - X) / ScaleX, LogicalHeight - (window.Y - Y) / ScaleY);

    public Vector2 LogicalToWindow(Vector2 logical) =>
        new(X + logical.X * ScaleX, Y + (LogicalHeight - logical.Y) * ScaleY);

    /// <summary>True when the window point falls on the logical screen rather than on a bar.</summary>
    public bool Covers(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>
    /// A logical rectangle as a scissor box in framebuffer pixels (origin bottom-left), grown outward to whole
    /// pixels and kept inside the viewport.
    /// </summary>
    public PixelBox Scissor(RectF logical)
    {
        var x0 = Math.Clamp((int)MathF.Floor(X + logical.X * ScaleX), X, X + Width);
        var x1 = Math.Clamp((int)MathF.Ceiling(X + logical.XMax * ScaleX), X, X + Width);
        var y0 = Math.Clamp((int)MathF.Floor(BottomY + logical.Y * ScaleY), BottomY, BottomY + Height);
        var y1 = Math.Clamp((int)MathF.Ceiling(BottomY + logical.YMax * ScaleY), BottomY, BottomY + Height);
        return new PixelBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
