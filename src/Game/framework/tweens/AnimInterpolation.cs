/*
 * Maps elapsed time to an eased value between two ends. Ease turns t and d into the progress p and
 * its double u, then picks a closed formula by curve type. The out-in types go through OutIn,
 * which calls Ease again on half the range with a plain out or in curve, so the recursion is one
 * level deep. The bounce types share one shape over 0..1, mirrored or halved as needed. Nothing is
 * stored between calls.
 */
namespace WhiskerAge.Framework.Tweens;

/// <summary>
/// The easing curves: the value between <c>from</c> and <c>to</c> after <c>t</c> of <c>d</c> seconds. Powers, sines,
/// cosines and powers of two are taken in double precision and brought back to single; the rest is single precision,
/// so results match the curves the content was tuned on.
/// </summary>
internal static class AnimInterpolation
{
    // Overshoot of the back curves, and the larger one their in-out form uses (1.525 times as much).
    private const float Back = 1.70158f;
    private const float BackInOut = 2.5949095f;

    /// <summary>
    /// Only the default case clamps p, so a t beyond d runs the other curves on past their ends:
    /// InQuad with p = 1.5 gives 2.25 times the change.
    /// </summary>
    public static float Ease(InterpType type, float from, float to, float t, float d)
    {
        // A run without length is at its end at once (t / d would be 0 / 0).
        if (!(d > 0f))
        {
            // With t = d = 1, p is 1 and the t == d tests of the expo curves hold as well. A NaN
            // length also lands here, because the test is a negated greater-than.
            t = 1f;
            d = 1f;
        }

        float c = to - from;
        float p = t / d;
        // Progress on a 0..2 scale: the in-out power, expo and back curves use their in half below
        // 1 and their out half from there on.
        float u = 2f * p;
        switch (type)
        {
            case InterpType.InQuad:
                return c * Pow(p, 2) + from;
            case InterpType.OutQuad:
                return -c * p * (p - 2f) + from;
            case InterpType.InoutQuad:
                return u < 1f ? c / 2f * Pow(u, 2) + from : -c / 2f * ((u - 1f) * (u - 3f) - 1f) + from;
            case InterpType.InCubic:
                return c * Pow(p, 3) + from;
            case InterpType.OutCubic:
                return c * (Pow(p - 1f, 3) + 1f) + from;
            case InterpType.InoutCubic:
                return u < 1f ? c / 2f * Pow(u, 3) + from : c / 2f * (Pow(u - 2f, 3) + 2f) + from;
            case InterpType.InQuart:
                return c * Pow(p, 4) + from;
            case InterpType.OutQuart:
                // An even power loses the sign of p - 1, so the term is flipped with -c; the odd
                // powers of cubic and quint keep the sign.
                return -c * (Pow(p - 1f, 4) - 1f) + from;
            case InterpType.InOutQuart:
                return u < 1f ? c / 2f * Pow(u, 4) + from : -c / 2f * (Pow(u - 2f, 4) - 2f) + from;
            case InterpType.InQuint:
                return c * Pow(p, 5) + from;
            case InterpType.OutQuint:
                return c * (Pow(p - 1f, 5) + 1f) + from;
            case InterpType.InOutQuint:
                return u < 1f ? c / 2f * Pow(u, 5) + from : c / 2f * (Pow(u - 2f, 5) + 2f) + from;
            case InterpType.InSine:
                return -c * (float)Math.Cos(p * (Math.PI / 2d)) + c + from;
            case InterpType.OutSine:
                return c * (float)Math.Sin(p * (Math.PI / 2d)) + from;
            case InterpType.InOutSine:
                return -c / 2f * ((float)Math.Cos(Math.PI * p) - 1f) + from;
            case InterpType.InExpo:
                // At p = 0 the power is 2^-10, about 0.00098, so taking off 0.001 c starts the
                // curve close to from; the t == 0 test makes the start itself exact.
                return t == 0f ? from : c * Exp2(10f * (p - 1f)) + from - c * 0.001f;
            case InterpType.OutExpo:
                // The factor 1.001 makes up for the 2^-10 still missing at p = 1, and the t == d
                // test returns the end without rounding.
                return t == d ? from + c : 1.001f * c * (1f - Exp2(-10f * p)) + from;
            case InterpType.InOutExpo:
                if (t == 0f)
                    return from;
                if (t == d)
                    return from + c;
                return u < 1f
                    ? c / 2f * Exp2(10f * (u - 1f)) + from - c * 0.0005f
                    : 1.0005f * c / 2f * (2f - Exp2(-10f * (u - 1f))) + from;
            case InterpType.InBack:
                // Negative while p is below about 0.63, so the value first backs away: at p = 0.5
                // it lies about 0.088 c before from.
                return c * Pow(p, 2) * ((Back + 1f) * p - Back) + from;
            case InterpType.OutBack:
                {
                    float q = p - 1f;
                    return c * (Pow(q, 2) * ((Back + 1f) * q + Back) + 1f) + from;
                }

            case InterpType.InOutBack:
                {
                    if (u < 1f)
                        return c / 2f * Pow(u, 2) * ((BackInOut + 1f) * u - BackInOut) + from;
                    float w = u - 2f;
                    return c / 2f * (Pow(w, 2) * ((BackInOut + 1f) * w + BackInOut) + 2f) + from;
                }

            case InterpType.OutBounce:
                return from + c * Bounce(p);
            case InterpType.InBounce:
                // The out shape run backwards and turned over, which still gives 0 at p = 0 and 1
                // at p = 1.
                return from + c * (1f - Bounce(1f - p));
            case InterpType.InOutBounce:
                return p < 0.5f ? from + c / 2f * (1f - Bounce(1f - u)) : from + c / 2f + c / 2f * Bounce(u - 1f);
            case InterpType.OutInBack:
                return OutIn(InterpType.OutBack, InterpType.InBack, from, to, t, d);
            case InterpType.OutInCubic:
                return OutIn(InterpType.OutCubic, InterpType.InCubic, from, to, t, d);
            case InterpType.OutInQuart:
                return OutIn(InterpType.OutQuart, InterpType.InQuart, from, to, t, d);
            case InterpType.OutInQuint:
                return OutIn(InterpType.OutQuint, InterpType.InQuint, from, to, t, d);
            case InterpType.OutInSine:
                return OutIn(InterpType.OutSine, InterpType.InSine, from, to, t, d);
            case InterpType.OutInExpo:
                return OutIn(InterpType.OutExpo, InterpType.InExpo, from, to, t, d);
            case InterpType.OutInBounce:
                return OutIn(InterpType.OutBounce, InterpType.InBounce, from, to, t, d);
            default:
                return from + c * Mathf.Clamp01(p);
        }
    }

    /// <summary>The out curve to the midpoint over the first half, then the in curve from it.</summary>
    private static float OutIn(InterpType outType, InterpType inType, float from, float to, float t, float d)
    {
        float middle = from + (to - from) / 2f;
        // From 0 to 10 over 1 second with the cubic pair: t = 0.25 is half way through 0..5 and
        // gives 4.375, t = 0.75 is half way through 5..10 and gives 5.625.
        return t < d / 2f
            ? Ease(outType, from, middle, 2f * t, d)
            : Ease(inType, middle, to, 2f * t - d, d);
    }

    /// <summary>The bounce shape over 0..1: four parabolic arcs, each lower than the last.</summary>
    private static float Bounce(float x)
    {
        // 7.5625 is 2.75 squared, so the first arc reaches 1 at x = 1 / 2.75. The later arcs start
        // and end at 1 too, with low points of 0.75, 0.9375 and 0.984375.
        if (x < 1f / 2.75f)
            return 7.5625f * x * x;
        if (x < 2f / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return 7.5625f * x * x + 0.75f;
        }

        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return 7.5625f * x * x + 0.9375f;
        }

        x -= 2.625f / 2.75f;
        return 7.5625f * x * x + 0.984375f;
    }

    private static float Pow(float x, int n) => (float)Math.Pow(x, n);

    private static float Exp2(float x) => (float)Math.Pow(2d, x);
}
