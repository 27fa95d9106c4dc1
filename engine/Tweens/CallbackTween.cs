namespace Catloft.Engine;

/// <summary>Calls an action once its time has passed: a delayed call, or a callback inside a sequence.</summary>
internal sealed class CallbackTween(Action action, float duration) : Tween
{
    private readonly float duration = Math.Max(0f, duration);

    internal override double Cycle => duration;

    private protected override void Seek(long loop, double position, bool forward) { }

    private protected override void Finished() => action();
}
