using Catloft.Engine;

namespace Catloft.Game;

/// <summary>What a host needs to run the game rather than a test scene.</summary>
public static class GameStartup
{
    /// <summary>Fills the options with the game's scene; other settings are left as the caller made them.</summary>
    public static HostOptions Options(HostOptions options)
    {
        options.BuildScene = GameScene.Build;
        // The host looks for start-up hooks in the assemblies loaded so far, and the SDK's, which records the main
        // thread's context for the video completions, is not loaded before its first use.
        options.HookAssemblies ??= [typeof(GameHost).Assembly, typeof(VessaSDK.VessaAgent).Assembly, typeof(GameStartup).Assembly];
        return options;
    }
}
