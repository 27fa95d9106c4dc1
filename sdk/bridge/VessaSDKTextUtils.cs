using System.Text;
using VessaSDK.Internal;

namespace VessaSDK.Utils;

/// <summary>Borrowing and returning pooled string builders; at most four are out at once.</summary>
public static partial class VessaSDKTextUtils
{
    /// <summary>Takes a builder from the pool, waiting while all four are out.</summary>
    public static StringBuilder Get() => Cache.Instance.GetStringBuilderCache().Take();

    /// <summary>Clears the builder and gives it back, waiting while the pool is full.</summary>
    public static void Put(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Clear();
        Cache.Instance.GetStringBuilderCache().Add(sb);
    }
}
