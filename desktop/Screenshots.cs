using System.Globalization;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static class Screenshots
{
    /// <summary>Reads the frame just drawn (before it is shown) and writes it whole or not at all.</summary>
    public static bool Save(string path) => Save(path, announce: true);

    /// <summary>As <see cref="Save(string)"/>, without a log line for each file (a shot of every frame).</summary>
    public static bool SaveQuietly(string path) => Save(path, announce: false);

    /// <summary>The file of one frame's shot: frame-00001.png for the first.</summary>
    public static string FramePath(string folder, int frame) =>
        Path.Combine(folder, "frame-" + frame.ToString("D5", CultureInfo.InvariantCulture) + ".png");

    private static unsafe bool Save(string path, bool announce)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var png = Raylib.ExportImageToMemory(image, type, &size);
            if (png is null || size <= 0)
            {
                Log.Error($"screenshot could not be encoded for {path}");
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var temporary = full + ".partial";
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                    file.Write(new ReadOnlySpan<byte>(png, size));
                File.Move(temporary, full, overwrite: true);
                if (announce) Log.Info($"screenshot saved to {full}");
                return true;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the data folder's screenshots folder, by local time.</summary>
    public static string NextPath(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, "screenshots");
        var stem = "catloft-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
