/*
 * Checks the easing curves, which take elapsed time t, start value b, total change c and duration
 * d. One theory runs every EasingFunction value through the Easing.Ease dispatcher and checks both
 * ends. Another test ties the dispatcher's table to the enum, and the fixed points compare single
 * curves with values worked out by hand.
 */
using ZF.Math;

namespace ZF.Tests.Math;

public class EasingTests
{
    /// <summary>
    /// Start 2, change 3 and duration 0.5 put the end value at 5. As the duration is not 1, a curve
    /// that forgot to divide t by d would miss it.
    /// </summary>
    private const float B = 2f;
    private const float C = 3f;
    private const float D = 0.5f;

    public static TheoryData<EasingFunction> AllCurves
    {
        get
        {
            var data = new TheoryData<EasingFunction>();
            // The values come from the enum itself, so a newly added curve is tested without a
            // change here.
            foreach (var f in Enum.GetValues<EasingFunction>())
            {
                data.Add(f);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_near_b_and_ends_at_b_plus_c(EasingFunction curve)
    {
        var start = Easing.Ease(curve, 0f, B, C, D);
        var end = Easing.Ease(curve, D, B, C, D);

        // The elastic curves start within a small fraction of c of b.
        Assert.InRange(start, B - 0.002f * C, B + 0.002f * C);
        // The end is held to a far tighter bound than the start, which may be off by 0.006.
        Assert.Equal(B + C, end, 1e-5f);
    }

    [Fact]
    public void The_dispatcher_table_follows_the_selector_values()
    {
        // The table is indexed directly by the enum's number, so its order must match the enum.
        // Value 1 is ExpoEaseInOut, and 41 is one past the last entry and throws.
        Assert.Equal(41, Enum.GetValues<EasingFunction>().Length);
        Assert.Equal(Easing.QuintEaseOut(0.13f, B, C, D), Easing.Ease(EasingFunction.QuintEaseOut, 0.13f, B, C, D));
        Assert.Equal(Easing.BackEaseOutIn(0.37f, B, C, D), Easing.Ease(EasingFunction.BackEaseOutIn, 0.37f, B, C, D));
        Assert.Equal(Easing.ExpoEaseInOut(0.1f, B, C, D), Easing.Ease((EasingFunction)1, 0.1f, B, C, D));
        Assert.Throws<IndexOutOfRangeException>(() => Easing.Ease((EasingFunction)41, 0f, B, C, D));
    }

    /// <summary>
    /// Each row gives a label, the call, the expected value and a tolerance. Linear gives 1 + 4 *
    /// 0.2 / 0.8 = 2. The out-in curve at a quarter equals the out curve at 0.5 with half the
    /// change, 0.4375. Back-in at 0.3 gives about -0.080, below the start, and back-out at 0.7
    /// mirrors it at about 1.080. The in-out form scales the overshoot 1.70158 by 1.525, giving
    /// 2.5949095.
    /// </summary>
    public static TheoryData<string, Func<float>, float, float> FixedPoints => new()
    {
        { "linear", () => Easing.Linear(0.2f, 1f, 4f, 0.8f), 2f, 0f },
        { "expo out ends exactly", () => Easing.ExpoEaseOut(D, B, C, D), B + C, 0f },
        { "expo in starts exactly", () => Easing.ExpoEaseIn(0f, B, C, D), B, 0f },
        { "expo in-out starts exactly", () => Easing.ExpoEaseInOut(0f, B, C, D), B, 0f },
        { "expo in-out ends exactly", () => Easing.ExpoEaseInOut(D, B, C, D), B + C, 0f },
        { "elastic in has no special start", () => Easing.ElasticEaseIn(0f, 0f, 1f, 1f), -1f / 2048f, 1e-6f },
        { "elastic out starts at b", () => Easing.ElasticEaseOut(0f, 0f, 1f, 1f), 0f, 1e-6f },
        { "elastic in ends exactly", () => Easing.ElasticEaseIn(1f, 0f, 1f, 1f), 1f, 0f },
        { "elastic out ends exactly", () => Easing.ElasticEaseOut(1f, 0f, 1f, 1f), 1f, 0f },
        { "elastic in-out ends exactly", () => Easing.ElasticEaseInOut(D, B, C, D), B + C, 0f },
        { "bounce out ends at b + c", () => Easing.BounceEaseOut(D, B, C, D), B + C, 1e-5f },
        { "bounce out first arc", () => Easing.BounceEaseOut(0.2f, 0f, 1f, 1f), 7.5625f * 0.04f, 1e-6f },
        { "bounce in mirrors out", () => Easing.BounceEaseIn(0.3f, 0f, 1f, 1f), 1f - Easing.BounceEaseOut(0.7f, 0f, 1f, 1f), 1e-6f },
        { "quad in-out takes the second half at the middle", () => Easing.QuadEaseInOut(0.5f, 0f, 1f, 1f), 0.5f, 1e-6f },
        { "cubic out-in at a quarter is the out curve", () => Easing.CubicEaseOutIn(0.25f, 0f, 1f, 1f), Easing.CubicEaseOut(0.5f, 0f, 0.5f, 1f), 0f },
        { "cubic out-in at the middle is the in curve", () => Easing.CubicEaseOutIn(0.5f, 0f, 1f, 1f), 0.5f, 0f },
        { "back in dips below b", () => Easing.BackEaseIn(0.3f, 0f, 1f, 1f), 0.09f * (2.70158f * 0.3f - 1.70158f), 1e-6f },
        { "back out overshoots", () => Easing.BackEaseOut(0.7f, 0f, 1f, 1f), 1f + 0.09f * (2.70158f * -0.3f + 1.70158f), 1e-6f },
        { "back in-out uses the larger overshoot", () => Easing.BackEaseInOut(0.25f, 0f, 1f, 1f), 0.5f * 0.25f * (3.5949095f * 0.5f - 2.5949095f), 1e-6f },
        { "sine in-out at the middle", () => Easing.SineEaseInOut(0.5f, 0f, 1f, 1f), 0.5f, 1e-6f },
        { "circ out at the middle", () => Easing.CircEaseOut(0.5f, 0f, 1f, 1f), MathF.Sqrt(0.75f), 1e-6f },
        { "quart, quint powers", () => Easing.QuartEaseIn(0.5f, 0f, 1f, 1f) + Easing.QuintEaseIn(0.5f, 0f, 1f, 1f), 0.0625f + 0.03125f, 0f },
        { "t beyond d is not clamped", () => Easing.Linear(2f, 0f, 1f, 1f), 2f, 0f },
    };

    /// <summary>
    /// The first parameter only labels the row in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedPoints))]
    public void Fixed_points(string _, Func<float> value, float expected, float tolerance)
    {
        var actual = value();
        // A zero tolerance demands exact float equality, for curves that must land on a value
        // without rounding error.
        if (tolerance == 0f)
        {
            Assert.Equal(expected, actual);
        }
        else
        {
            Assert.Equal(expected, actual, tolerance);
        }
    }
}
