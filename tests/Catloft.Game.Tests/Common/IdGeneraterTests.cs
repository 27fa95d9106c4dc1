/*
 * Pins the layout of generated ids: the millisecond count shifted left by 16 bits, plus a counter
 * in the low 16 bits that starts at 1 after ResetCounter.
 */
namespace Catloft.Game.Tests;

public sealed class IdGeneraterTests
{
    [Fact]
    public void Ids_in_one_millisecond_differ_in_the_counter_which_wraps_after_65536()
    {
        using var t = new TestHost();
        IdGenerater.ResetCounter();
        var first = IdGenerater.GenerateId();
        var second = IdGenerater.GenerateId();
        Assert.Equal(1, first & 0xFFFF);
        Assert.Equal(2, second & 0xFFFF);
        Assert.Equal(first >> 16, second >> 16);

        // Two ids are already taken and the loop takes numbers 3 to 65535, so the next is number
        // 65536, whose low 16 bits are 0.
        for (var i = 3; i < 65536; i++) IdGenerater.GenerateId();
        Assert.Equal(0, IdGenerater.GenerateId() & 0xFFFF);
    }

    [Fact]
    public void Milliseconds_are_added_not_masked()
    {
        using var t = new TestHost();
        IdGenerater.ResetCounter();
        var ms = Engine.Clock.UnixMilliseconds;
        var id = IdGenerater.GenerateId();
        Assert.Equal((ms << 16) + 1, id);
        // Present-day millisecond counts reach past 32 bits, into the app id's bits.
        Assert.NotEqual(0, IdGenerater.GetAppIdFromId(id));
    }
}
