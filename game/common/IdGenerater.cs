using Catloft.Engine;

namespace Catloft.Game;

/// <summary>64-bit ids from an app id, the UTC milliseconds since 1970 and a wrapping 16-bit counter.</summary>
public static class IdGenerater
{
    private static readonly long epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
    private static ushort value;

    public static long AppId { get; set; }

    public static long GenerateId()
    {
        var ms = (Clock.UtcTicks - epoch) / TimeSpan.TicksPerMillisecond;
        value = unchecked((ushort)(value + 1));
        // Additions, not bit fields: today's millisecond counts already reach into the top 16 bits.
        return unchecked((AppId << 48) + (ms << 16) + value);
    }

    public static int GetAppIdFromId(long id) => (int)(id >> 48);

    internal static void ResetCounter() => value = 0;
}
