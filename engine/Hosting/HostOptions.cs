using System.Reflection;

namespace Catloft.Engine;

/// <summary>What a host is made of; every part has a default fit for a real run.</summary>
public sealed class HostOptions
{
    /// <summary>The clock behind frame time, local and UTC time. Defaults to the system clock.</summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>Overrides the data folder (saves, preferences, logs).</summary>
    public string? DataPath { get; set; }

    /// <summary>Replaces the OS platform services entirely.</summary>
    public IPlatformServices? Platform { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Height in pixels hidden by a simulated notch at the top of the screen.</summary>
    public int NotchTop { get; set; }

    public IRenderer? Renderer { get; set; }

    public IAudioBackend? Audio { get; set; }

    /// <summary>Builds the one scene after the start-up hooks ran.</summary>
    public Action<Scene>? BuildScene { get; set; }

    /// <summary>Seed of the random source; none (the default) seeds it from the operating system, so every install draws
    /// its own player id and offers. Tests and tools that must repeat a run give one.</summary>
    public int? Seed { get; set; }

    /// <summary>Overrides the assets folder.</summary>
    public string? AssetRoot { get; set; }

    /// <summary>Assemblies searched for start-up hooks; by default every loaded one that references the engine.</summary>
    public IReadOnlyList<Assembly>? HookAssemblies { get; set; }

    public bool RunStartupHooks { get; set; } = true;

    /// <summary>Longest frame step; a stall or a clock jump never advances the frame by more.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Also write the log to this file in the data folder.</summary>
    public string? LogFileName { get; set; } = "catloft.log";
}
