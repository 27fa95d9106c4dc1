using System.Collections.Concurrent;
using System.Text;

namespace VessaSDK.Internal;

/// <summary>The pool of string builders that the SDK's text formatting borrows from.</summary>
public sealed class Cache
{
    public const int KStringBuilderCacheMaxSize = 4;

    private static readonly Lock InstanceGate = new();
    private static Cache? instance;

    private readonly BlockingCollection<StringBuilder> pool = new(new ConcurrentQueue<StringBuilder>(), KStringBuilderCacheMaxSize);
    private readonly Lock fillGate = new();
    private int filled;

    private Cache() { }

    public static Cache Instance
    {
        get
        {
            var c = Volatile.Read(ref instance);
            if (c is not null) return c;
            lock (InstanceGate)
            {
                if (instance is null) Volatile.Write(ref instance, new Cache());
                return instance!;
            }
        }
    }

    /// <summary>The pool, filled with four empty builders on first use.</summary>
    public BlockingCollection<StringBuilder> GetStringBuilderCache()
    {
        if (Volatile.Read(ref filled) != 0) return pool;
        lock (fillGate)
        {
            if (filled == 0)
            {
                for (var i = 0; i < KStringBuilderCacheMaxSize; i++) pool.Add(new StringBuilder());
                Volatile.Write(ref filled, 1);
            }
        }
        return pool;
    }

    /// <summary>Builders waiting in the pool now.</summary>
    public int Available => GetStringBuilderCache().Count;
}
