using System.Globalization;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Desktop;

/// <summary>A rectangle of the desktop in pixels: a monitor, or where a window sits on it.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public long Overlap(DesktopRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was and how big when it last closed, kept in a small file of its own in the data folder, so the
/// next run opens it there. Sizes are in the window's own units (those the window is opened with), places in
/// desktop pixels.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private const int MaxSide = 16384;
    private const int MaxPlace = 1 << 20;

    /// <summary>The placement the file holds; null for a missing, unreadable or damaged file, which is then ignored.</summary>
    public static WindowPlacement? Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (IOException e)
        {
            Log.Warning($"window: {path} could not be read ({e.Message}); the window opens at its default place");
            return null;
        }
        var placement = Parse(text);
        if (placement is null) Log.Warning($"window: {path} is damaged; the window opens at its default place");
        return placement;
    }

    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!Whole(root, "x", -MaxPlace, MaxPlace, out var x) || !Whole(root, "y", -MaxPlace, MaxPlace, out var y)
                || !Whole(root, "width", MinWidth, MaxSide, out var w) || !Whole(root, "height", MinHeight, MaxSide, out var h)) return null;
            return new WindowPlacement(x, y, w, h);
        }
        catch (JsonException) { return null; }
    }

    private static bool Whole(JsonElement root, string name, int min, int max, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= min && value <= max;
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $$"""{"x":{{X}},"y":{{Y}},"width":{{Width}},"height":{{Height}}}""");

    public void Save(string path)
    {
        // A minimized window can report no size; keep the file the next run can use.
        if (Parse(ToJson()) is null) return;
        try { AtomicFile.WriteAllText(path, ToJson() + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: its place could not be kept in {path} ({e.Message})");
        }
    }

    /// <summary>
    /// The placement moved and, if need be, shrunk (keeping its shape) to lie inside the monitor it overlaps most, or
    /// inside the first monitor when it overlaps none (a monitor unplugged since). <paramref name="scale"/> is desktop
    /// pixels per window unit.
    /// </summary>
    public WindowPlacement Within(IReadOnlyList<DesktopRect> monitors, float scale = 1)
    {
        if (monitors.Count == 0 || scale <= 0) return this;
        var self = new DesktopRect(X, Y, (int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale));
        var monitor = monitors[0];
        foreach (var m in monitors)
            if (m.Overlap(self) > monitor.Overlap(self)) monitor = m;
        if (monitor.Width <= 0 || monitor.Height <= 0) return this;
        var fit = Math.Min(1, Math.Min(monitor.Width / (double)self.Width, monitor.Height / (double)self.Height));
        var width = Math.Max(MinWidth, (int)Math.Floor(Width * fit));
        var height = Math.Max(MinHeight, (int)Math.Floor(Height * fit));
        var pixelsWide = (int)MathF.Round(width * scale);
        var pixelsHigh = (int)MathF.Round(height * scale);
        var x = Math.Max(monitor.X, Math.Min(X, monitor.X + monitor.Width - pixelsWide));
        var y = Math.Max(monitor.Y, Math.Min(Y, monitor.Y + monitor.Height - pixelsHigh));
        return new WindowPlacement(x, y, width, height);
    }
}
