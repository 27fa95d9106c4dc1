using Catloft.Engine;

namespace Catloft.Game;

/// <summary>What a host needs to run the game rather than a test scene.</summary>
public static class GameStartup
{
    /// <summary>Fills the options with the game's scene; other settings are left as the caller made them.</summary>
    public static HostOptions Options(HostOptions options, BootChoice? choice = null)
    {
        var boot = choice ?? BootChoice.Stored;
        options.BuildScene = scene => GameScene.Build(scene, boot);
        return options;
    }
}
