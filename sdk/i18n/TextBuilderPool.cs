using System.Collections.Concurrent;
using System.Text;

namespace VessaSDK.Utils;

// A stand-in for the SDK's shared pool of four string builders, so formatting builds and tests on its own.
public static partial class VessaSDKTextUtils
{
    /// <summary>Takes a builder, waiting while all four are out.</summary>
    public static StringBuilder Get() => TextBuilderPool.Builders.Take();

    /// <summary>Clears the builder and returns it, waiting while the pool is full.</summary>
    public static void Put(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Clear();
        TextBuilderPool.Builders.Add(sb);
    }
}

internal static class TextBuilderPool
{
    public const int Capacity = 4;

    public static readonly BlockingCollection<StringBuilder> Builders = Fill();

    /// <summary>Builders in the pool right now.</summary>
    public static int Available => Builders.Count;

    private static BlockingCollection<StringBuilder> Fill()
    {
        var pool = new BlockingCollection<StringBuilder>(new ConcurrentQueue<StringBuilder>(), Capacity);
        for (var i = 0; i < Capacity; i++) pool.Add(new StringBuilder());
        return pool;
    }
}
