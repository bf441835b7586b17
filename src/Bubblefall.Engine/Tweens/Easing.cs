/*
 * Turns the linear progress of a tween pass into the progress shown, with no state kept between
 * calls. Tween.Render calls Evaluate for eases other than Linear and hands the result to Apply.
 * Evaluate settles both ends itself, then picks a curve; Out and InOut build most of the other
 * shapes from an ease-in function. Back and elastic curves leave the 0 to 1 range on the way.
 */
namespace Bubblefall.Engine.Tweens;

/// <summary>The ease curves: each maps a linear progress in [0, 1] to an eased one, 0 at the start and 1 at the end.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress at <paramref name="t"/>; exactly 0 at or before the start and exactly 1 at or after the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // InExpo needs this guard: its formula gives 2^-10, about 0.001, at 0.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // Linear and undefined enum values fall through to the last arm and return t unchanged.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, static x => x * x),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, static x => x * x * x),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, static x => x * x * x * x),
            Ease.InOutQuart => InOut(t, static x => x * x * x * x),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => Out(t, InExpo),
            Ease.InOutExpo => InOut(t, InExpo),
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => Out(t, static x => InBack(x, BackOvershoot)),
            Ease.InOutBack => InOut(t, static x => InBack(x, BackInOutOvershoot)),
            Ease.InElastic => InElastic(t, 10.75f, ElasticPeriod),
            Ease.OutElastic => Out(t, static x => InElastic(x, 10.75f, ElasticPeriod)),
            // The in-out elastic swings on a longer period so that its two halves meet smoothly.
            Ease.InOutElastic => InOut(t, static x => InElastic(x, 11.125f, ElasticInOutPeriod)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOut(t, static x => 1f - OutBounce(1f - x)),
            Ease.SmoothStep => t * t * (3f - 2f * t),
            _ => t,
        };
    }

    /// <summary>
    /// Runs the ease-in backwards and upside down: quadratic at 0.25 gives 1 - 0.75 * 0.75 =
    /// 0.4375.
    /// </summary>
    private static float Out(float t, Func<float, float> easeIn) => 1f - easeIn(1f - t);

    /// <summary>
    /// Each half plays the curve at double speed and half height; they meet at 0.5 only if
    /// easeIn(1) is 1.
    /// </summary>
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;

    private static float InExpo(float t) => MathF.Pow(2f, 10f * t - 10f);

    /// <summary>
    /// Negative while t is below overshoot / (overshoot + 1), about 0.63 for BackOvershoot.
    /// </summary>
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>
    /// Phase and period must match so that the sine is -1 at t = 1: (10 - 10.75) * 2π/3 = -π/2,
    /// which makes the result 1.
    /// </summary>
    private static float InElastic(float t, float phase, float period) =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - phase) * period);

    private static float OutBounce(float t)
    {
        // Strength is width squared, so each arc peaks at exactly 1 where it meets the next.
        const float strength = 7.5625f;
        const float width = 2.75f;
        if (t < 1f / width)
            return strength * t * t;
        // The assignment recentres t on the arc's low point before the second factor reads it.
        if (t < 2f / width)
            return strength * (t -= 1.5f / width) * t + 0.75f;
        if (t < 2.5f / width)
            return strength * (t -= 2.25f / width) * t + 0.9375f;
        return strength * (t -= 2.625f / width) * t + 0.984375f;
    }
}
