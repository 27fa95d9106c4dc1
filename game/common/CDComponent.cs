using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// Millisecond countdown timers checked once a frame against the local clock. A timer calls back at once with
/// its full length, then each time a full interval has passed, the last time with 0 or less.
/// </summary>
public sealed class CDComponent : Behaviour
{
    // Made with the component, not at its first activation: a timer added while its object was still hidden
    // must survive the object being shown.
    private readonly Dictionary<long, CDer> cdDic = [];
    private readonly List<long> IdList = [];

    /// <summary>
    /// The countdown component of the screen's canvas, which is never hidden: for a timer that must outlive the
    /// panel that arms it, as a panel that hides itself stops its own timers.
    /// </summary>
    public static CDComponent OnCanvas()
    {
        var canvas = LoadRes.Instance.CanvasTransform.SceneObject;
        return canvas.GetComponent<CDComponent>() ?? canvas.AddComponent<CDComponent>();
    }

    public long AddCDer(long during, Action<long>? cb, long interval) => Add(during, interval, cb, null);

    public long AddCDer(long during, Action<long, long>? cb, long interval) => Add(during, interval, null, cb);

    private long Add(long during, long interval, Action<long>? cb, Action<long, long>? cbWithId)
    {
        var cder = new CDer
        {
            ID = IdGenerater.GenerateId(),
            LeftTime = during,
            EndTime = Clock.LocalTicks + during * TimeSpan.TicksPerMillisecond,
            Interval = interval,
            CallBack = cb,
            CallBackWithID = cbWithId,
        };
        cdDic[cder.ID] = cder;
        FramePacer.RequestFrameIn(TimeSpan.FromMilliseconds(interval));
        cb?.Invoke(during);
        cbWithId?.Invoke(cder.ID, during);
        return cder.ID;
    }

    public void RemoveCDer(long ID) => cdDic.Remove(ID);

    public List<long> GetAllCDer() => [.. cdDic.Keys];

    public void RemoveAllCDer()
    {
        cdDic.Clear();
        IdList.Clear();
    }

    public void Dispose() => RemoveAllCDer();

    protected override void Update()
    {
        if (cdDic.Count == 0) return;
        // Work on a copy: callbacks may add or remove timers.
        IdList.Clear();
        foreach (var id in cdDic.Keys) IdList.Add(id);
        var now = Clock.LocalTicks;
        foreach (var id in IdList)
        {
            if (!cdDic.TryGetValue(id, out var cder) || cder.LeftTime <= 0)
            {
                cdDic.Remove(id);
                continue;
            }
            var remaining = (cder.EndTime - now) / (double)TimeSpan.TicksPerMillisecond;
            if (cder.LeftTime - remaining >= cder.Interval)
            {
                cder.LeftTime = (long)Math.Truncate(remaining);
                cder.CallBack?.Invoke(cder.LeftTime);
                cder.CallBackWithID?.Invoke(cder.ID, cder.LeftTime);
            }
            // A frame when the next callback is due, so few frames a second (a minimized window) do not make it late.
            if (cder.LeftTime > 0) FramePacer.RequestFrameIn(TimeSpan.FromMilliseconds(remaining - (cder.LeftTime - cder.Interval)));
        }
    }
}
