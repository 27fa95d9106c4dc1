namespace Catloft.Engine;

/// <summary>A tween that moves one value from where it is to an end value over a duration, along an ease.</summary>
public abstract class Tweener : Tween
{
    internal float duration;
    internal Ease ease = DefaultEase;
    internal Func<float, float>? customEase;

    private protected Tweener(float duration) => this.duration = Math.Max(0f, duration);

    internal override double Cycle => duration;

    public Ease Ease => ease;

    private protected float Shape(double position)
    {
        var t = (float)position;
        if (customEase is null) return Easing.Evaluate(ease, t);
        // Custom curves are trusted in between but not at the ends, where the end value must be exact.
        return t <= 0f ? 0f : t >= 1f ? 1f : customEase(t);
    }
}

/// <summary>A value tween of a value of type <typeparamref name="T"/>.</summary>
public abstract class Tweener<T> : Tweener
{
    private protected T start = default!;
    private protected T end;

    private protected Tweener(T end, float duration) : base(duration) => this.end = end;

    /// <summary>The value the tween started from (read when it started, or given by <see cref="From"/>).</summary>
    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        start = value;
        captured = true;
        OnStartGiven();
        Set(value);
        return this;
    }

    private protected abstract T Get();

    private protected abstract void Set(T value);

    private protected abstract T Lerp(T a, T b, float t);

    private protected virtual void OnStartGiven() { }

    private protected override void Capture()
    {
        start = Get();
        OnStartGiven();
    }

    private protected override void RestoreStart() => Set(start);

    private protected override void Seek(long loop, double position, bool forward)
    {
        var t = Shape(position);
        // Exact ends: a lerp at 1 can miss the end value by a rounding step.
        Set(t == 0f ? start : t == 1f ? end : Lerp(start, end, t));
    }
}
