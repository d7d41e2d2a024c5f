/*
 * Turns a tween's linear progress into eased progress. Evaluate pins both ends, then applies the
 * formula for the chosen curve; Linear and unknown values fall through to the unchanged input.
 */
namespace Minifest.Engine.Tweens;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
}

/// <summary>Ease curves: 0 maps to 0 and 1 to 1 exactly; the back eases overshoot in between.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negated test so that NaN also returns 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            // Dips below 0 first: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1/d; change them together.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // For t = 0.5 the shifted t is about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
