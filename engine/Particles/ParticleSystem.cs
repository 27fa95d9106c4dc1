using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A simple burst: <see cref="Play"/> throws <see cref="BurstCount"/> particles from the object's origin (restarting
/// any burst under way), each living a random lifetime, flying at a random speed and direction, pulled by gravity,
/// scaling and fading over its life. Positions are in the object's local space, so a burst inside a scaled UI
/// object scales with it. It steps in the frame loop only while playing on an active object; disabling clears it.
/// Random draws go through <see cref="EngineRandom"/>, so seeded runs repeat. Drawn by the
/// <see cref="ParticleSystemRenderer"/> on the same object (added with it) at that renderer's sorting order.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = [];
    internal bool Registered;

    public int BurstCount { get; set; } = 20;

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Start speed range in local units per second.</summary>
    public float SpeedMin { get; set; } = 150f;

    public float SpeedMax { get; set; } = 400f;

    /// <summary>Direction range in degrees (0 is +x, counter-clockwise).</summary>
    public float AngleMin { get; set; }

    public float AngleMax { get; set; } = 360f;

    /// <summary>Particles start at random points of a disc of this radius.</summary>
    public float StartRadius { get; set; }

    /// <summary>Start size range in local units.</summary>
    public float SizeMin { get; set; } = 20f;

    public float SizeMax { get; set; } = 40f;

    /// <summary>Size multiplier at birth and at death, linear between.</summary>
    public float SizeAtStart { get; set; } = 1f;

    public float SizeAtEnd { get; set; } = 0.2f;

    /// <summary>Colour at birth and at death, linear between.</summary>
    public Color ColorAtStart { get; set; } = Color.White;

    public Color ColorAtEnd { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Acceleration in local units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Spin range in degrees per second.</summary>
    public float SpinMin { get; set; }

    public float SpinMax { get; set; }

    /// <summary>Drawn for each particle; without one the <see cref="Texture"/> (or a plain square).</summary>
    public Sprite? Sprite { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Living particles.</summary>
    public int ParticleCount { get; private set; }

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>The renderer that draws this system (its sorting order is read and written there).</summary>
    public ParticleSystemRenderer Renderer =>
        GetComponent<ParticleSystemRenderer>() ?? (ParticleSystemRenderer)SceneObject.AddComponent(new ParticleSystemRenderer());

    /// <summary>Restarts the burst; with <paramref name="withChildren"/> also every system below this object.</summary>
    public void Play(bool withChildren = false)
    {
        if (withChildren)
        {
            foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false)) ps.Play();
            return;
        }
        if (!IsActiveAndEnabled) return;
        Burst();
        IsPlaying = ParticleCount > 0;
        if (IsPlaying) ParticleRunner.Add(this);
    }

    /// <summary>Ends the burst and clears its particles (a burst has nothing left to emit, so stopping clears).</summary>
    public void Stop()
    {
        IsPlaying = false;
        ParticleCount = 0;
    }

    private void Burst()
    {
        var n = Math.Max(0, BurstCount);
        if (particles.Length < n) particles = new Particle[n];
        for (var i = 0; i < n; i++)
        {
            var angle = EngineRandom.Range(AngleMin, AngleMax) * MathF.PI / 180f;
            var speed = EngineRandom.Range(SpeedMin, SpeedMax);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = Vector2.Zero;
            if (StartRadius > 0)
            {
                var a = EngineRandom.Range(0f, MathF.Tau);
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (StartRadius * MathF.Sqrt(EngineRandom.Range(0f, 1f)));
            }
            particles[i] = new Particle
            {
                Position = start,
                Velocity = direction * speed,
                Lifetime = MathF.Max(1e-3f, EngineRandom.Range(LifetimeMin, LifetimeMax)),
                Size = EngineRandom.Range(SizeMin, SizeMax),
                Rotation = 0,
                Spin = EngineRandom.Range(SpinMin, SpinMax),
            };
        }
        ParticleCount = n;
    }

    /// <summary>Advances the particles; false once all of them died.</summary>
    internal bool Step(float dt)
    {
        var gravity = Gravity;
        var n = ParticleCount;
        for (var i = 0; i < n;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--n];
                continue;
            }
            // Exact for constant gravity, so the path does not depend on the frame rate.
            p.Position += p.Velocity * dt + gravity * (0.5f * dt * dt);
            p.Velocity += gravity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        ParticleCount = n;
        if (n == 0) IsPlaying = false;
        return IsPlaying;
    }

    internal override void OnAttachedToScene()
    {
        if (GetComponent<ParticleSystemRenderer>() is null) SceneObject.AddComponent(new ParticleSystemRenderer());
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override bool HasUpdate => false;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (ParticleSystem)source;
        BurstCount = s.BurstCount;
        LifetimeMin = s.LifetimeMin;
        LifetimeMax = s.LifetimeMax;
        SpeedMin = s.SpeedMin;
        SpeedMax = s.SpeedMax;
        AngleMin = s.AngleMin;
        AngleMax = s.AngleMax;
        StartRadius = s.StartRadius;
        SizeMin = s.SizeMin;
        SizeMax = s.SizeMax;
        SizeAtStart = s.SizeAtStart;
        SizeAtEnd = s.SizeAtEnd;
        ColorAtStart = s.ColorAtStart;
        ColorAtEnd = s.ColorAtEnd;
        Gravity = s.Gravity;
        SpinMin = s.SpinMin;
        SpinMax = s.SpinMax;
        Sprite = s.Sprite;
        Texture = s.Texture;
        PlayOnAwake = s.PlayOnAwake;
    }
}

/// <summary>One living particle, in its system's local space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}
