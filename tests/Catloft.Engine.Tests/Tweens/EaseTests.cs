/*
 * Checks the easing curves through real tweens instead of calling the ease functions directly. One
 * theory steps a tween to a known fraction of its duration and compares the value with a table;
 * the other runs each ease past its end and expects the exact end value.
 */
namespace Catloft.Engine.Tests;

public sealed class EaseTests
{
    // Expected shapes worked out by hand from the usual formulas (back overshoot 1.70158, bounce 7.5625 / 2.75).
    public static TheoryData<Ease?, float, float> KnownValues => new()
    {
        { null, 0.5f, 0.75f }, // the default ease is out-quadratic
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.25f, 0.4375f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InSine, 0.5f, 0.2928932f },
        { Ease.OutSine, 0.5f, 0.7071068f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBack, 0.8f, 1.0464506f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.OutBounce, 0.2f, 0.3025f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.8f, 0.94f },
        { Ease.OutBounce, 0.95f, 0.9845313f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.InOutBounce, 0.75f, 0.8828125f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void A_tween_is_at_the_eased_value_at_a_known_time(Ease? ease, float at, float expected)
    {
        using var t = new TestHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 100f, 2f);
        // A null row leaves the ease unset, which is how the default gets tested.
        if (ease is { } e) tween.SetEase(e);

        // The tween lasts 2 seconds, so the fraction is doubled. For OutQuad at 0.25 this steps
        // 0.5 s and expects 1 - 0.75 * 0.75 = 0.4375, or 43.75 out of 100.
        t.Host.Step(at * 2f);

        Assert.Equal(expected * 100f, value, 0.01f);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_finished_tween_lands_exactly_on_its_end_value(Ease ease)
    {
        using var t = new TestHost();
        var value = 0.1f;
        Tween.To(() => value, v => value = v, 0.3f, 0.7f).SetEase(ease);

        t.Host.RunFor(1f);

        // No tolerance here: computing 0.1 + (0.3 - 0.1) * ease in floats may miss 0.3 by a
        // rounding error, and a finished tween must not show that.
        Assert.Equal(0.3f, value);
    }
}
