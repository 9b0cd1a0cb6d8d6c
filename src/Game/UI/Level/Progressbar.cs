using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The score bar: fills towards the last star threshold and lights each star when the score first reaches it.</summary>
public sealed class Progressbar : Component
{
    /// <summary>The score counter followed.</summary>
    public GUICounter? score;

    /// <summary>The bar's fill.</summary>
    public Image? fill;

    /// <summary>The three star markers.</summary>
    public GUIStar[] stars = [];

    /// <summary>Width of the bar in interface units, for placing the markers.</summary>
    public float barWidth = 300;

    private float shownFill;
    private float maxValue = 1;
    private readonly int[] thresholds = new int[3];

    /// <summary>Follows the score while enabled and lays the markers out for the level once it has loaded.</summary>
    protected override void OnEnable()
    {
        if (score != null)
            score.OnChangeValue += OnScore;
        LevelManager.OnLevelLoaded += Layout;
        Layout();
    }

    /// <summary>Stops following.</summary>
    protected override void OnDisable()
    {
        if (score != null)
            score.OnChangeValue -= OnScore;
        LevelManager.OnLevelLoaded -= Layout;
    }

    /// <summary>Places the markers by their thresholds inside the bar, never overlapping, and hides them.</summary>
    public void Layout()
    {
        var level = LevelManager.Instance?.level;
        if (level == null || level.stars.Count == 0)
            return;
        for (var i = 0; i < thresholds.Length; i++)
            thresholds[i] = i < level.stars.Count ? level.stars[i] : level.stars[^1];
        maxValue = Math.Max(thresholds[^1], 1);
        PlaceMarkers();
        foreach (var s in stars)
            s?.Show(false, false);
        shownFill = 0;
        if (fill != null)
            fill.FillAmount = 0;
        OnScore(score?.GetValue() ?? 0);
    }

    /// <summary>Share of a marker's width two neighbouring markers may overlap (0: markers of close thresholds sit side by side).</summary>
    public const float MarkerOverlap = 0f;

    /// <summary>
    /// Puts each marker over its threshold's place on the bar, the last one (the bar's end) just
    /// inside the end; markers of close thresholds are moved towards the start until they no
    /// longer overlap, and none leaves the bar.
    /// </summary>
    private void PlaceMarkers()
    {
        var n = Math.Min(stars.Length, thresholds.Length);
        Span<float> xs = stackalloc float[Math.Max(n, 1)];
        var size = 0f;
        for (var i = 0; i < n; i++)
        {
            xs[i] = thresholds[i] / maxValue * barWidth - barWidth / 2;
            if (stars[i]?.GetComponent<RectTransform>() is { } rt)
                size = MathF.Max(size, rt.SizeDelta.X);
        }
        var half = size / 2;
        var gap = size * (1 - MarkerOverlap);
        for (var i = n - 1; i >= 0; i--)
        {
            var limit = i == n - 1 ? barWidth / 2 - half : xs[i + 1] - gap;
            xs[i] = MathF.Min(xs[i], limit);
        }
        for (var i = 0; i < n; i++)
        {
            var least = i == 0 ? -barWidth / 2 + half : xs[i - 1] + gap;
            xs[i] = MathF.Max(xs[i], least);
            if (stars[i]?.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(xs[i], rt.AnchoredPosition.Y);
        }
    }

    private void OnScore(int value)
    {
        var target = Math.Clamp(value / maxValue, 0f, 1f);
        if (fill != null)
        {
            var from = shownFill;
            shownFill = target;
            Tween.To(() => from, v => { from = v; fill.FillAmount = v; }, target, 0.3f).SetEase(Ease.OutQuad).SetLink(GameObject);
        }
        for (var i = 0; i < stars.Length && i < thresholds.Length; i++)
            if (stars[i] != null && value >= thresholds[i] && thresholds[i] > 0 && !stars[i].IsShown)
                stars[i].Show(true);
    }

    /// <summary>The number of lit star markers.</summary>
    public int GetStarsEarned()
    {
        var n = 0;
        foreach (var s in stars)
            if (s != null && s.IsShown)
                n++;
        return n;
    }
}
