using System.Collections;

namespace Catloft.Engine;

/// <summary>
/// A component with a life cycle: created → enabled → before-first-frame → per-frame → disabled → destroyed.
/// Steps run only while the object is active in the running scene; errors in a step are logged and end only that step.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal readonly List<Routine> routines = [];

    /// <summary>A disabled behaviour gets no per-frame step and no pointer events; its methods can still be called.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var scene = SceneObject.Scene;
            if (scene is not null && SceneObject.Live) scene.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the running scene.</summary>
    public bool IsActiveAndEnabled => enabled && enabledCalled;

    /// <summary>Once, when the object is first live (at once for an active copy).</summary>
    protected internal virtual void Awake() { }

    /// <summary>On every activation or enabling.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first per-frame step, only while enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>On every deactivation or disabling, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When destroyed (only if it was ever created).</summary>
    protected internal virtual void OnDestroy() { }

    internal virtual bool HasUpdate => true;

    /// <summary>Starts a timed routine on this behaviour; it stops when the behaviour is disabled or its object deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!enabledCalled) { r.Stop(); return r; }
        routines.Add(r);
        SceneObject.Scene!.Lifecycle.Routines.Add(r);
        r.StepNow();
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    protected internal override void CopyFrom(Component source, CopyContext context) => enabled = ((Behaviour)source).enabled;
}
