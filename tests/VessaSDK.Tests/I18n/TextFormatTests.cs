/*
 * Exercises the Format and Concat helpers of VessaSDKTextUtils together with the pool of string
 * builders in Cache. The tests end by reading Available, so a builder lost on a normal return, an
 * exception or under parallel load shows up as a count below four.
 */
using VessaSDK.Internal;
using VessaSDK.Utils;

namespace VessaSDK.Tests.Internationalization;

/// <summary>The pool is shared by the whole process; after each test all four builders must be back.</summary>
public sealed class TextFormatTests
{
    [Fact]
    public void Format_fills_the_arguments_and_returns_the_builder()
    {
        Assert.Equal("3/10", VessaSDKTextUtils.Format("{0}/{1}", 3, 10));
        // A null argument becomes empty text, which leaves the trailing space.
        Assert.Equal("LV7 x ", VessaSDKTextUtils.Format("LV{0} {1} {2}", 7, "x", null));
        Assert.Equal(4, Cache.Instance.Available);
    }

    [Fact]
    public void A_failing_format_still_returns_the_builder()
    {
        Assert.Throws<FormatException>(() => VessaSDKTextUtils.Format("{0}/{2}", 3, 10));
        Assert.Throws<FormatException>(() => VessaSDKTextUtils.Format("{0", 1));
        // The cast selects the string overload over the build function one.
        Assert.Throws<ArgumentNullException>(() => VessaSDKTextUtils.Format((string)null!, 1));
        Assert.Equal(4, Cache.Instance.Available);
    }

    [Fact]
    public void A_build_function_gets_an_empty_builder_and_gives_it_back_in_every_case()
    {
        Assert.Null(VessaSDKTextUtils.Format((Func<System.Text.StringBuilder, string?>?)null));
        Assert.Throws<InvalidOperationException>(() => VessaSDKTextUtils.Format(sb =>
        {
            sb.Append("left over");
            throw new InvalidOperationException();
        }));
        Assert.Equal("fresh", VessaSDKTextUtils.Format(sb => sb.Append("fresh").ToString()));
        // Concat runs while the outer builder is in use; its text must arrive once and not disturb
        // the outer one.
        Assert.Equal("a:b", VessaSDKTextUtils.Format(sb => sb.Append(VessaSDKTextUtils.Concat("a", ":")).Append('b').ToString()));
        Assert.Equal(4, Cache.Instance.Available);
    }

    [Fact]
    public void Concat_joins_absent_texts_as_empty()
    {
        Assert.Equal("ab", VessaSDKTextUtils.Concat("a", "b"));
        Assert.Equal("a", VessaSDKTextUtils.Concat("a", null));
        // Two absent texts give an empty string, not null.
        Assert.Equal("", VessaSDKTextUtils.Concat(null, null));
        Assert.Equal(4, Cache.Instance.Available);
    }

    [Fact]
    public void Many_threads_share_the_four_builders_without_mixing_texts()
    {
        var wrong = 0;
        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 16 }, t =>
        {
            // Up to 16 workers compete for four builders; a builder shared by two would mix their
            // numbers.
            for (var i = 0; i < 300; i++)
                if (VessaSDKTextUtils.Format("{0}-{1}", t, i) != $"{t}-{i}") Interlocked.Increment(ref wrong);
        });
        Assert.Equal(0, wrong);
        Assert.Equal(4, Cache.Instance.Available);
    }
}
