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

    /// <summary>Places the first two markers by their thresholds and hides all three.</summary>
    public void Layout()
    {
        var level = LevelManager.Instance?.level;
        if (level == null || level.stars.Count == 0)
            return;
        for (var i = 0; i < thresholds.Length; i++)
            thresholds[i] = i < level.stars.Count ? level.stars[i] : level.stars[^1];
        maxValue = Math.Max(thresholds[^1], 1);
        for (var i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            if (s == null)
                continue;
            if (i < 2 && s.GetComponent<RectTransform>() is { } rt)
            {
                var x = thresholds[i] * 100f / maxValue / 100f * barWidth;
                rt.AnchoredPosition = new Vector2(x - barWidth / 2, rt.AnchoredPosition.Y);
            }
            s.Show(false, false);
        }
        shownFill = 0;
        if (fill != null)
            fill.FillAmount = 0;
        OnScore(score?.GetValue() ?? 0);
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
