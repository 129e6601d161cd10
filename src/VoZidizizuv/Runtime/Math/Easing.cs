namespace ZF.Math;

/// <summary>
/// Interpolation curves f(t, b, c, d) in single precision: t the time elapsed, b the start value,
/// c the change and d the duration. Values of t outside 0..d follow the same formulas.
/// </summary>
public static class Easing
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootPlusOne = 2.70158f;
    private const float BackInOutOvershoot = 2.5949095f;
    private const float BackInOutOvershootPlusOne = 3.5949095f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;
    private const float BounceBound1 = 1f / 2.75f;
    private const float BounceBound2 = 2f / 2.75f;
    private const float BounceBound3 = 2.5f / 2.75f;
    private const float BounceShift2 = 1.5f / 2.75f;
    private const float BounceShift3 = 2.25f / 2.75f;
    private const float BounceShift4 = 2.625f / 2.75f;

    /// <summary>The shape of every curve.</summary>
    public delegate float Equation(float t, float b, float c, float d);

    private static readonly Equation[] equations =
    [
        Linear,
        ExpoEaseInOut, ExpoEaseOut, ExpoEaseIn, ExpoEaseOutIn,
        CircEaseOut, CircEaseIn, CircEaseInOut, CircEaseOutIn,
        QuadEaseOut, QuadEaseIn, QuadEaseInOut, QuadEaseOutIn,
        SineEaseOut, SineEaseIn, SineEaseInOut, SineEaseOutIn,
        CubicEaseOut, CubicEaseIn, CubicEaseInOut, CubicEaseOutIn,
        QuartEaseIn, QuartEaseOut, QuartEaseInOut, QuartEaseOutIn,
        QuintEaseIn, QuintEaseOut, QuintEaseInOut, QuintEaseOutIn,
        ElasticEaseIn, ElasticEaseOut, ElasticEaseInOut, ElasticEaseOutIn,
        BounceEaseIn, BounceEaseOut, BounceEaseInOut, BounceEaseOutIn,
        BackEaseIn, BackEaseOut, BackEaseInOut, BackEaseOutIn,
    ];

    /// <summary>The value of the selected curve; a selector outside 0..40 is an index-out-of-range error.</summary>
    public static float Ease(EasingFunction equation, float t, float b, float c, float d) => equations[(int)equation](t, b, c, d);

    /// <summary>A straight line from b to b + c.</summary>
    public static float Linear(float t, float b, float c, float d) => (t * c) / d + b;

    /// <summary>Exponential ease-out; exactly b + c at t = d.</summary>
    public static float ExpoEaseOut(float t, float b, float c, float d) =>
        t == d ? b + c : c * (1f - Exp2(-10f * t / d)) + b;

    /// <summary>Exponential ease-in; exactly b at t = 0.</summary>
    public static float ExpoEaseIn(float t, float b, float c, float d) =>
        t == 0f ? b : c * Exp2(10f * (t / d - 1f)) + b;

    /// <summary>Exponential ease-in then ease-out; exactly b at t = 0 and b + c at t = d.</summary>
    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        if (t == d)
        {
            return b + c;
        }

        var u = t / (d / 2f);
        return u < 1f
            ? c / 2f * Exp2(10f * (u - 1f)) + b
            : c / 2f * (2f - Exp2(-10f * (u - 1f))) + b;
    }

    /// <summary>Exponential ease-out then ease-in.</summary>
    public static float ExpoEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? ExpoEaseOut(t * 2f, b, c / 2f, d) : ExpoEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Circular ease-out.</summary>
    public static float CircEaseOut(float t, float b, float c, float d)
    {
        var u = t / d - 1f;
        return c * MathF.Sqrt(1f - u * u) + b;
    }

    /// <summary>Circular ease-in.</summary>
    public static float CircEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return -c * (MathF.Sqrt(1f - u * u) - 1f) + b;
    }

    /// <summary>Circular ease-in then ease-out.</summary>
    public static float CircEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return -c / 2f * (MathF.Sqrt(1f - u * u) - 1f) + b;
        }

        u -= 2f;
        return c / 2f * (MathF.Sqrt(1f - u * u) + 1f) + b;
    }

    /// <summary>Circular ease-out then ease-in.</summary>
    public static float CircEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? CircEaseOut(t * 2f, b, c / 2f, d) : CircEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Quadratic ease-out.</summary>
    public static float QuadEaseOut(float t, float b, float c, float d)
    {
        var u = t / d;
        return -c * u * (u - 2f) + b;
    }

    /// <summary>Quadratic ease-in.</summary>
    public static float QuadEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u + b;
    }

    /// <summary>Quadratic ease-in then ease-out.</summary>
    public static float QuadEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * u * u + b;
        }

        u -= 1f;
        return -c / 2f * (u * (u - 2f) - 1f) + b;
    }

    /// <summary>Quadratic ease-out then ease-in.</summary>
    public static float QuadEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? QuadEaseOut(t * 2f, b, c / 2f, d) : QuadEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Sinusoidal ease-out.</summary>
    public static float SineEaseOut(float t, float b, float c, float d) => c * MathF.Sin(t / d * HalfPi) + b;

    /// <summary>Sinusoidal ease-in.</summary>
    public static float SineEaseIn(float t, float b, float c, float d) => -c * MathF.Cos(t / d * HalfPi) + c + b;

    /// <summary>Sinusoidal ease-in then ease-out.</summary>
    public static float SineEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return -c / 2f * (MathF.Cos(Pi * u / 2f) - 1f) + b;
        }

        u -= 1f;
        return c / 2f * MathF.Sin(Pi * u / 2f) + c / 2f + b;
    }

    /// <summary>Sinusoidal ease-out then ease-in.</summary>
    public static float SineEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? SineEaseOut(t * 2f, b, c / 2f, d) : SineEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Cubic ease-out.</summary>
    public static float CubicEaseOut(float t, float b, float c, float d)
    {
        var u = t / d - 1f;
        return c * (u * u * u + 1f) + b;
    }

    /// <summary>Cubic ease-in.</summary>
    public static float CubicEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u + b;
    }

    /// <summary>Cubic ease-in then ease-out.</summary>
    public static float CubicEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * u * u * u + b;
        }

        u -= 2f;
        return c / 2f * (u * u * u + 2f) + b;
    }

    /// <summary>Cubic ease-out then ease-in.</summary>
    public static float CubicEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? CubicEaseOut(t * 2f, b, c / 2f, d) : CubicEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Quartic ease-in.</summary>
    public static float QuartEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u * u + b;
    }

    /// <summary>Quartic ease-out.</summary>
    public static float QuartEaseOut(float t, float b, float c, float d)
    {
        var u = t / d - 1f;
        return -c * (u * u * u * u - 1f) + b;
    }

    /// <summary>Quartic ease-in then ease-out.</summary>
    public static float QuartEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * u * u * u * u + b;
        }

        u -= 2f;
        return -c / 2f * (u * u * u * u - 2f) + b;
    }

    /// <summary>Quartic ease-out then ease-in.</summary>
    public static float QuartEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? QuartEaseOut(t * 2f, b, c / 2f, d) : QuartEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Quintic ease-in.</summary>
    public static float QuintEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * u * u * u + b;
    }

    /// <summary>Quintic ease-out.</summary>
    public static float QuintEaseOut(float t, float b, float c, float d)
    {
        var u = t / d - 1f;
        return c * (u * u * u * u * u + 1f) + b;
    }

    /// <summary>Quintic ease-in then ease-out.</summary>
    public static float QuintEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * u * u * u * u * u + b;
        }

        u -= 2f;
        return c / 2f * (u * u * u * u * u + 2f) + b;
    }

    /// <summary>Quintic ease-out then ease-in.</summary>
    public static float QuintEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? QuintEaseOut(t * 2f, b, c / 2f, d) : QuintEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Elastic ease-in; it has no special case at t = 0 and is exactly b + c at t = d.</summary>
    public static float ElasticEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        if (u == 1f)
        {
            return b + c;
        }

        var p = d * ElasticPeriod;
        var s = p / 4f;
        var v = u - 1f;
        return -(c * Exp2(10f * v) * MathF.Sin((v * d - s) * TwoPi / p)) + b;
    }

    /// <summary>Elastic ease-out; exactly b + c at t = d.</summary>
    public static float ElasticEaseOut(float t, float b, float c, float d)
    {
        var u = t / d;
        if (u == 1f)
        {
            return b + c;
        }

        var p = d * ElasticPeriod;
        var s = p / 4f;
        return c * Exp2(-10f * u) * MathF.Sin((u * d - s) * TwoPi / p) + c + b;
    }

    /// <summary>Elastic ease-in then ease-out; exactly b + c at t = d.</summary>
    public static float ElasticEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u == 2f)
        {
            return b + c;
        }

        var p = d * ElasticInOutPeriod;
        var s = p / 4f;
        var v = u - 1f;
        var wave = MathF.Sin((v * d - s) * TwoPi / p);
        return u < 1f
            ? -0.5f * (c * Exp2(10f * v) * wave) + b
            : c * Exp2(-10f * v) * wave * 0.5f + c + b;
    }

    /// <summary>Elastic ease-out then ease-in.</summary>
    public static float ElasticEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? ElasticEaseOut(t * 2f, b, c / 2f, d) : ElasticEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Bouncing ease-out: four arcs that touch the end value.</summary>
    public static float BounceEaseOut(float t, float b, float c, float d)
    {
        var u = t / d;
        if (u < BounceBound1)
        {
            return c * (7.5625f * u * u) + b;
        }

        if (u < BounceBound2)
        {
            u -= BounceShift2;
            return c * (7.5625f * u * u + 0.75f) + b;
        }

        if (u < BounceBound3)
        {
            u -= BounceShift3;
            return c * (7.5625f * u * u + 0.9375f) + b;
        }

        u -= BounceShift4;
        return c * (7.5625f * u * u + 0.984375f) + b;
    }

    /// <summary>Bouncing ease-in: the ease-out run backwards.</summary>
    public static float BounceEaseIn(float t, float b, float c, float d) => c - BounceEaseOut(d - t, 0f, c, d) + b;

    /// <summary>Bouncing ease-in then ease-out.</summary>
    public static float BounceEaseInOut(float t, float b, float c, float d) =>
        t < d / 2f
            ? BounceEaseIn(t * 2f, 0f, c, d) * 0.5f + b
            : BounceEaseOut(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    /// <summary>Bouncing ease-out then ease-in.</summary>
    public static float BounceEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? BounceEaseOut(t * 2f, b, c / 2f, d) : BounceEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>Back ease-in: a small pull back before moving.</summary>
    public static float BackEaseIn(float t, float b, float c, float d)
    {
        var u = t / d;
        return c * u * u * (BackOvershootPlusOne * u - BackOvershoot) + b;
    }

    /// <summary>Back ease-out: overshoots the end value and settles.</summary>
    public static float BackEaseOut(float t, float b, float c, float d)
    {
        var u = t / d - 1f;
        return c * (u * u * (BackOvershootPlusOne * u + BackOvershoot) + 1f) + b;
    }

    /// <summary>Back ease-in then ease-out.</summary>
    public static float BackEaseInOut(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * (u * u * (BackInOutOvershootPlusOne * u - BackInOutOvershoot)) + b;
        }

        u -= 2f;
        return c / 2f * (u * u * (BackInOutOvershootPlusOne * u + BackInOutOvershoot) + 2f) + b;
    }

    /// <summary>Back ease-out then ease-in.</summary>
    public static float BackEaseOutIn(float t, float b, float c, float d) =>
        t < d / 2f ? BackEaseOut(t * 2f, b, c / 2f, d) : BackEaseIn(t * 2f - d, b + c / 2f, c / 2f, d);

    private static float Exp2(float x) => MathF.Pow(2f, x);
}
