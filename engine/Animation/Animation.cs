namespace Catloft.Engine;

/// <summary>
/// Plays key-frame clips, by name, over the object and its children. Clips advance only while this component is
/// enabled and its object active: switching the component off freezes the pose, switching it on again resumes.
/// With <see cref="PlayAutomatically"/> the default clip plays from its start whenever the object becomes active.
/// </summary>
/// <remarks>
/// States do not blend: where two playing states drive one property, the one added later wins. A copy of the
/// object gets the same clips (shared), speeds, wrap modes, default clip and flags; what was playing does not carry
/// over, the copy starts fresh (and plays its default clip if it plays automatically).
/// </remarks>
[SingleInstance]
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> states = [];
    private AnimationState? defaultState;
    private bool frozen;
    private bool autoPlayPending;
    internal bool registered;

    /// <summary>Play the default clip whenever the object becomes active (on by default).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The default clip, played by <see cref="Play()"/>; setting one adds its state when missing.</summary>
    public AnimationClip? Clip
    {
        get => defaultState?.Clip;
        set
        {
            if (value is null)
            {
                defaultState = null;
                return;
            }
            defaultState = states.Find(s => ReferenceEquals(s.Clip, value)) ?? AddClip(value);
            // Made and switched on before it had a clip: it still plays on its own.
            if (autoPlayPending && IsActiveAndEnabled) Play();
        }
    }

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of that name; throws when there is none (see <see cref="GetState"/>).</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"{SceneObject.Name} has no animation state '{name}'");

    public AnimationState? GetState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Adds a state for <paramref name="clip"/> under its own name or <paramref name="name"/>; a state of that name gets the new clip.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var existing = GetState(name);
        if (existing is not null)
        {
            existing.Replace(clip);
            return existing;
        }
        var state = new AnimationState(this, name, clip);
        states.Add(state);
        return state;
    }

    public bool IsPlaying(string name) => GetState(name)?.IsPlaying ?? false;

    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in states)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => defaultState is not null && Play(defaultState);

    /// <summary>Plays the named state from its start and stops the others; false (and a warning) when there is none.</summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            Log.Warning($"{SceneObject.Name}: no animation state '{name}' to play");
            return false;
        }
        return Play(state);
    }

    private bool Play(AnimationState state)
    {
        autoPlayPending = false;
        foreach (var s in states)
            if (!ReferenceEquals(s, state) && s.IsPlaying) s.Halt();
        state.Start();
        return true;
    }

    /// <summary>Stops the named state and rewinds it; the objects keep the pose it last showed.</summary>
    public void Stop(string name) => GetState(name)?.Halt();

    public void Stop()
    {
        foreach (var s in states)
            if (s.IsPlaying) s.Halt();
    }

    /// <summary>Shows the pose of every playing state at its current time, now.</summary>
    public void Sample()
    {
        foreach (var s in states)
            if (s.IsPlaying) s.SampleNow();
    }

    /// <summary>Enabled, active, and its object not about to be destroyed.</summary>
    internal bool CanRun
    {
        get
        {
            if (!IsActiveAndEnabled || IsDestroyPending) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.IsDestroyPending || t.SceneObject.IsDestroyed) return false;
            return true;
        }
    }

    internal void Step(float deltaTime)
    {
        var frame = EngineTime.FrameCount;
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            // Played during this frame: it shows its first pose now and moves from the next frame on.
            s.Advance(s.playedFrame == frame ? 0 : (double)deltaTime * s.Speed);
            if (!CanRun) return;
        }
    }

    protected internal override void OnEnable()
    {
        AnimationRunner.Register(this);
        if (frozen)
        {
            frozen = false;
            return;
        }
        if (!PlayAutomatically) return;
        if (defaultState is not null) Play(defaultState);
        else autoPlayPending = true;
    }

    protected internal override void OnDisable()
    {
        AnimationRunner.Unregister(this);
        // Switched off while its object stays active: a freeze, undone by switching it on.
        frozen = !Enabled && SceneObject.ActiveInHierarchy;
        autoPlayPending = false;
    }

    internal override bool HasUpdate => false;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Animation)source;
        PlayAutomatically = s.PlayAutomatically;
        foreach (var st in s.states)
        {
            var copy = AddClip(st.Clip, st.Name);
            copy.CopySettings(st);
            if (ReferenceEquals(st, s.defaultState)) defaultState = copy;
        }
    }
}
