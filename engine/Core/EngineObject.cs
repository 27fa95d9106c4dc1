namespace Catloft.Engine;

/// <summary>Base of everything that lives in the scene and can be destroyed.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>True once the object was destroyed at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True when a destroy was asked for and has not yet taken effect.</summary>
    public bool IsDestroyPending => destroyPending && !destroyed;

    /// <summary>Name used by look-ups and logs.</summary>
    public abstract string Name { get; set; }

    public override string ToString() => destroyed ? "null" : $"{Name} ({GetType().Name})";
}

/// <summary>Missing-object tests: a destroyed or never-set reference reads as missing.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True for null and for destroyed objects.</summary>
    public static bool IsMissing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.destroyed;

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
