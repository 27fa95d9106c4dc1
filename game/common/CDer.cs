namespace Catloft.Game;

/// <summary>One countdown timer of a <see cref="CDComponent"/>; times are milliseconds, the end is in local ticks.</summary>
public sealed class CDer
{
    public long ID { get; set; }

    /// <summary>Milliseconds left at the last callback; starts at the full length.</summary>
    public long LeftTime { get; set; }

    /// <summary>When the timer runs out, in 100-ns ticks of the local clock.</summary>
    public long EndTime { get; set; }

    public long Interval { get; set; }

    public Action<long>? CallBack { get; set; }

    public Action<long, long>? CallBackWithID { get; set; }
}
