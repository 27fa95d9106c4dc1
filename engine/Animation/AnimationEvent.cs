namespace Catloft.Engine;

/// <summary>
/// A call at a time in a clip: the method of that name on the behaviours of the animated object, without an
/// argument or with one string, int or float.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string method, object? parameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (parameter is not (null or string or int or float))
            throw new ArgumentException("an animation event passes a string, an int, a float or nothing", nameof(parameter));
        Time = Math.Max(0f, time);
        Method = method;
        Parameter = parameter;
    }

    public float Time { get; }

    public string Method { get; }

    public object? Parameter { get; }
}
