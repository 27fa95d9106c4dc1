namespace Catloft.Engine;

/// <summary>The screen in pixels (origin bottom-left, y up) and its safe area.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1080;
    public static int Height { get; internal set; } = 1920;

    /// <summary>The part of the screen free of notches; without one it is the whole screen (its top equals the height).</summary>
    public static RectF SafeArea { get; internal set; } = new(0, 0, 1080, 1920);

    /// <summary>Sets the size and a notch of the given height at the top (0 for none).</summary>
    public static void Configure(int width, int height, int notchTop = 0)
    {
        Width = width;
        Height = height;
        SafeArea = new RectF(0, 0, width, height - notchTop);
    }

    /// <summary>Multi-touch switch; the desktop has one pointer, so this is recorded only.</summary>
    public static bool MultiTouchEnabled { get; set; }
}
