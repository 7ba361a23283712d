namespace PizzaShop.Platform.Tweening;

/// <summary>
/// The ease curves, as pure functions of (time, duration). Every curve except the flashes is exactly 0 at
/// the start and exactly 1 at the end, so a finished tween lands on its end value.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Progress of <paramref name="ease"/> at <paramref name="time"/> (clamped to [0, duration]); 1 for a
    /// zero duration. For the back eases <paramref name="overshoot"/> is the overshoot; for the flashes it is
    /// the number of flashes and <paramref name="period"/> in [−1, 1] weakens them toward the end (+) or the start (−).
    /// </summary>
    public static float Evaluate(Ease ease, float time, float duration, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (duration <= 0f)
        {
            return 1f;
        }
        time = time < 0f ? 0f : time > duration ? duration : time;
        if (ease is Ease.Flash or Ease.OutFlash)
        {
            return Flash(ease == Ease.OutFlash, time, duration, overshoot, period);
        }
        if (time >= duration)
        {
            return 1f;
        }
        if (time <= 0f)
        {
            return 0f;
        }
        float x = time / duration;
        switch (ease)
        {
            case Ease.Linear:
                return x;
            case Ease.InQuad:
                return x * x;
            case Ease.OutQuad:
                return OutQuad(x);
            case Ease.InOutQuad:
                return x < 0.5f ? 2f * x * x : -0.5f * ((2f * x - 1f) * (2f * x - 3f) - 1f);
            case Ease.InSine:
                return 1f - MathF.Cos(x * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(x * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * x) - 1f);
            case Ease.InCubic:
                return x * x * x;
            case Ease.OutCubic:
            {
                float y = x - 1f;
                return y * y * y + 1f;
            }
            case Ease.InOutCubic:
            {
                float y = 2f * x;
                if (y < 1f)
                {
                    return 0.5f * y * y * y;
                }
                y -= 2f;
                return 0.5f * (y * y * y + 2f);
            }
            case Ease.OutCirc:
            {
                float y = x - 1f;
                return MathF.Sqrt(1f - y * y);
            }
            case Ease.InBack:
                return x * x * ((overshoot + 1f) * x - overshoot);
            case Ease.OutBack:
            {
                float y = x - 1f;
                return y * y * ((overshoot + 1f) * y + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float y = 2f * x;
                if (y < 1f)
                {
                    return 0.5f * (y * y * ((s + 1f) * y - s));
                }
                y -= 2f;
                return 0.5f * (y * y * ((s + 1f) * y + s) + 2f);
            }
            default:
                return OutQuad(x);
        }
    }

    private static float OutQuad(float x) => -x * (x - 2f);

    /// <summary>
    /// N flashes of equal length (N = the whole part of the overshoot, at least 1): odd flashes rise to 1,
    /// even ones fall back to 0, so an odd count ends on the end value and an even count on the start.
    /// </summary>
    private static float Flash(bool easeOut, float t, float d, float overshoot, float period)
    {
        int n = (int)overshoot;
        if (n < 1)
        {
            n = 1;
        }
        float p = period < -1f ? -1f : period > 1f ? 1f : period;
        float stepDuration = d / n;
        int k = (int)MathF.Ceiling(n * t / d);
        // At the very end the last flash is complete, whatever rounding says about its length.
        float x = t >= d ? 1f : (t - (k - 1) * stepDuration) / stepDuration;
        x = x < 0f ? 0f : x > 1f ? 1f : x;
        bool kOdd = (k & 1) == 1;
        bool nOdd = (n & 1) == 1;
        if (!kOdd)
        {
            x = 1f - x;
        }
        float r = easeOut ? OutQuad(x) : x;
        int weightStep = (kOdd && !nOdd) || (!kOdd && nOdd) ? k + 1 : k;
        if (p > 0f)
        {
            float offset = nOdd ? (float)weightStep / n : 0f;
            r += (r * (n - weightStep) / n - r) * p + offset;
        }
        else if (p < 0f)
        {
            r += (r * weightStep / n - r) * -p;
        }
        return r > 1f ? 1f : r;
    }
}
