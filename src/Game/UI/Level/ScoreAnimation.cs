using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>A score text that drifts to a target point while fading out over its time, then goes back to its pool.</summary>
public sealed class ScoreAnimation : Component
{
    /// <summary>Template of a floating score text.</summary>
    public const string TemplateName = "ScoreAnimation";

    /// <summary>Seconds the drift takes.</summary>
    public float time = 0.8f;

    /// <summary>The text.</summary>
    public Label? text;

    private Tween Fade()
    {
        var label = text;
        if (label == null)
            return Tween.DelayedCall(time * 0.6f, static () => { });
        return Tween.To(() => label.Alpha, a => label.Alpha = a, 0f, time * 0.6f);
    }

    /// <summary>Shows the points at a scene point and drifts by the offset while fading.</summary>
    public void Play(int points, Vector3 from, Vector3 offset)
    {
        if (text != null)
        {
            text.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
            text.Alpha = 1f;
        }
        Transform.Position = from;
        Transform.LocalScale = new Vector3(0.6f);
        Tween.Sequence()
            .Append(Transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack))
            .Join(Transform.MoveTo(from + offset, time).SetEase(Ease.OutQuad))
            .Insert(time * 0.4f, Fade())
            .OnComplete(() => PoolMgrExternal.Recycle(GameObject))
            .SetLink(GameObject);
    }
}
