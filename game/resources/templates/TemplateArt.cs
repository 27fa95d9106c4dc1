using Catloft.Engine;

namespace Catloft.Game;

/// <summary>Sprites for template data, read through the running host's asset database.</summary>
public static class TemplateArt
{
    /// <summary>The sprite of a file name ("panel.png" or "panel"); a missing file is a fault of the template.</summary>
    public static Sprite Sprite(string fileName) =>
        Assets.Loader.Database.LoadSprite(fileName) ?? throw new InvalidOperationException($"no sprite {fileName} in the assets");
}
