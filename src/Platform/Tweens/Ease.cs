namespace Brinkrider.Platform.Tweens;

/// <summary>
/// The ease curves as functions of a run's progress: 0 at the start of the run, 1 at its end. Every curve gives
/// 0 at progress 0 and 1 at progress 1, except <see cref="EaseType.punch"/>, which comes back to 0.
/// </summary>
public static class Ease
{
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    private const double ElasticPeriod = 0.3;
    private const double ElasticInOutPeriod = ElasticPeriod * 1.5;

    /// <summary>The eased value at <paramref name="progress"/>, clamped to [0, 1]; may leave [0, 1] in between
    /// for the curves that overshoot (back, elastic, spring, punch).</summary>
    public static float Evaluate(EaseType type, float progress)
    {
        double t = Math.Clamp(progress, 0f, 1f);
        return (float)(type switch
        {
            EaseType.easeInQuad => t * t,
            EaseType.easeOutQuad => t * (2 - t),
            EaseType.easeInOutQuad => InOut(t, static u => u * u),
            EaseType.easeInCubic => t * t * t,
            EaseType.easeOutCubic => Out(t, static u => u * u * u),
            EaseType.easeInOutCubic => InOut(t, static u => u * u * u),
            EaseType.easeInQuart => Math.Pow(t, 4),
            EaseType.easeOutQuart => Out(t, static u => Math.Pow(u, 4)),
            EaseType.easeInOutQuart => InOut(t, static u => Math.Pow(u, 4)),
            EaseType.easeInQuint => Math.Pow(t, 5),
            EaseType.easeOutQuint => Out(t, static u => Math.Pow(u, 5)),
            EaseType.easeInOutQuint => InOut(t, static u => Math.Pow(u, 5)),
            EaseType.easeInSine => 1 - Math.Cos(t * Math.PI / 2),
            EaseType.easeOutSine => Math.Sin(t * Math.PI / 2),
            EaseType.easeInOutSine => (1 - Math.Cos(t * Math.PI)) / 2,
            EaseType.easeInExpo => InExpo(t),
            EaseType.easeOutExpo => Out(t, InExpo),
            EaseType.easeInOutExpo => InOut(t, InExpo),
            EaseType.easeInCirc => InCirc(t),
            EaseType.easeOutCirc => Out(t, InCirc),
            EaseType.easeInOutCirc => InOut(t, InCirc),
            EaseType.linear => t,
            EaseType.spring => Spring(t),
            EaseType.easeInBounce => Out(t, OutBounce),
            EaseType.easeOutBounce => OutBounce(t),
            EaseType.easeInOutBounce => InOut(t, static u => Out(u, OutBounce)),
            EaseType.easeInBack => InBack(t, BackOvershoot),
            EaseType.easeOutBack => Out(t, static u => InBack(u, BackOvershoot)),
            EaseType.easeInOutBack => InOut(t, static u => InBack(u, BackInOutOvershoot)),
            EaseType.easeInElastic => InElastic(t, ElasticPeriod),
            EaseType.easeOutElastic => Out(t, static u => InElastic(u, ElasticPeriod)),
            EaseType.easeInOutElastic => InOut(t, static u => InElastic(u, ElasticInOutPeriod)),
            EaseType.punch => Punch(t),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown ease curve"),
        });
    }

    // Every "out" curve is its "in" curve mirrored through the middle of the run, and every "in-out" curve runs
    // the "in" curve over the first half and its mirror over the second.
    private static double Out(double t, Func<double, double> inCurve) => 1 - inCurve(1 - t);

    private static double InOut(double t, Func<double, double> inCurve) =>
        t < 0.5 ? inCurve(2 * t) / 2 : 1 - inCurve(2 - 2 * t) / 2;

    private static double InExpo(double t) => t == 0 ? 0 : Math.Pow(2, 10 * (t - 1));

    private static double InCirc(double t) => 1 - Math.Sqrt(1 - t * t);

    private static double InBack(double t, double overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    private static double InElastic(double t, double period)
    {
        if (t == 0 || t == 1) return t;
        var u = t - 1;
        return -Math.Pow(2, 10 * u) * Math.Sin((u - period / 4) * 2 * Math.PI / period);
    }

    private static double OutBounce(double t)
    {
        const double k = 7.5625;
        if (t < 1 / 2.75) return k * t * t;
        if (t < 2 / 2.75) return k * (t -= 1.5 / 2.75) * t + 0.75;
        if (t < 2.5 / 2.75) return k * (t -= 2.25 / 2.75) * t + 0.9375;
        return k * (t -= 2.625 / 2.75) * t + 0.984375;
    }

    // Rises fast, overshoots the end by about a tenth, swings back once and settles: a damped cosine whose
    // wobbles speed up as the run goes on.
    private static double Spring(double t) =>
        t == 1 ? 1 : 1 - Math.Pow(1 - t, 2.2) * Math.Cos(2.5 * Math.PI * t * t);

    // A hit: out to about the full change within the first seventh of the run, back past the start, and
    // ringing down to the start value, where it ends.
    private static double Punch(double t) =>
        t == 1 ? 0 : 1.4 * (1 - t) * (1 - t) * Math.Sin(3 * Math.PI * t);
}
