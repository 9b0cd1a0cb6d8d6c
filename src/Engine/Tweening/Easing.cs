/*
 * Turns progress along a tween into an eased value, and turns text into the Ease that picks the
 * formula. Evaluate clamps progress first, then runs one closed formula per case, with OutBounce
 * and Pow as its helpers. TryParse and FromName are the text side: FromName calls TryParse and
 * falls back to Linear instead of failing. The class holds constants only, so calls don't depend
 * on each other or on their order.
 */
namespace Engine;

/// <summary>Evaluates the named easing curves and looks them up by name.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42 before rising to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one full swing takes 3 such units, or 0.3 of the progress. The
    /// in-out version swings once per 4.5 units of 20t, or 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of progress t (0..1); overshooting curves leave 0..1 in between, every curve gives 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas only come near them: InExpo at 0
        // would give 2^-10, about 0.001. The clamp also keeps the square roots of the Circ curves
        // from going negative.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out curves squeeze the in shape into the first half and the out shape into
            // the second, meeting at 0.5. Here t = 0.75 gives 1 - 0.5² / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.InOutBack:
                return t < 0.5f
                    ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;
            case Ease.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;
            // The in shape is the out shape turned half round, so OutBounce is the only bounce
            // formula to maintain.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // An Ease value without a case runs as linear instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// Finds a curve by name, ignoring case, dashes, underscores, spaces and a leading "ease":
    /// "OutBack", "outBack", "easeOutBack" and "out-back" are the same curve.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name))
            return false;
        Span<char> buffer = stackalloc char[name.Length];
        var n = 0;
        foreach (var ch in name)
            if (ch != '-' && ch != '_' && ch != ' ')
                buffer[n++] = ch;
        ReadOnlySpan<char> key = buffer[..n];
        // Separators are already gone, so "ease-out-back" arrives as "easeoutback" and leaves as
        // "outback". The length test keeps a bare "ease" from becoming an empty key.
        if (key.Length > 4 && key.StartsWith("ease", StringComparison.OrdinalIgnoreCase))
            key = key[4..];
        // Enum.TryParse also accepts numbers, even ones no member has; IsDefined turns those down.
        return Enum.TryParse(key, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>The curve of that name; an unknown name logs a warning once and gives <see cref="Ease.Linear"/>.</summary>
    public static Ease FromName(string? name)
    {
        if (TryParse(name, out var ease))
            return ease;
        Log.Once("ease:" + name, LogLevel.Warning, $"unknown ease '{name}', using Linear");
        return Ease.Linear;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own centre and raised so that
    /// neighbours meet at 1, the floor of the bounce. For t = 0.5 the second applies: t becomes
    /// about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>
    /// Power by repeated multiplication, for whole exponents from 1 up; a p below 1 returns v
    /// unchanged.
    /// </summary>
    private static float Pow(float v, int p)
    {
        var r = v;
        for (var i = 1; i < p; i++)
            r *= v;
        return r;
    }
}
