using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

public partial class Item
{
    /// <summary>Sets the drawing order (plus the kind's offset) and layer, then raises <see cref="OnSetLayer"/>.</summary>
    public void SetLayer(int order, string layerName = "Default")
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = order + layerMultiplicator;
            sortingGroup.SortingLayerName = layerName;
        }
        OnSetLayer?.Invoke(order + 1);
    }

    /// <summary>The drawing layer the kind was made with.</summary>
    public string SortingLayerName => _sortingLayerName;

    /// <summary>Remembers the current drawing layer.</summary>
    public void BackupLayer() => _sortingLayerName = sortingGroup?.SortingLayerName ?? _sortingLayerName;

    /// <summary>Restores the remembered drawing layer with the order of its row.</summary>
    public void RestoreLayer() => SetLayer(20 - pos.Y, _sortingLayerName);

    /// <summary>Sets the item's turn in degrees.</summary>
    public void Rotate(float rotation) => Transform.LocalRotation = rotation;

    /// <summary>Plays the wiggle.</summary>
    public void Shake() => SetAnimTrigger("shake");

    /// <summary>Plays the named animation when the item has animations.</summary>
    public void SetAnimTrigger(string name) => animator?.SetTrigger(name);

    /// <summary>Shows or hides the bonus highlight.</summary>
    public void ShowBonusEffect(bool show) => bonusEffect?.SetActive(show);

    /// <summary>Tilts to +30 degrees in 0.2 s, to −30 in 0.4 s and back to 0 in 0.2 s.</summary>
    public void PlayAlertAnim()
    {
        if (IsActiveAndEnabled)
            StartRoutine(AlertAnim());
    }

    private IEnumerator AlertAnim()
    {
        yield return TurnTo(30, 0.2f);
        yield return TurnTo(-30, 0.4f);
        yield return TurnTo(0, 0.2f);
    }

    private IEnumerator TurnTo(float angle, float duration)
    {
        var from = Transform.LocalRotation;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            Transform.LocalRotation = from + (angle - from) * (t / duration);
            yield return null;
        }
        Transform.LocalRotation = angle;
    }

    /// <summary>Shrinks to nothing over the duration, calls squeeze, grows back to its scale and calls unsqueeze.</summary>
    public void SqueezeAnimation(Action? squeeze, Action? unsqueeze, float duration = 0.3f)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Squeeze(squeeze, unsqueeze, duration));
    }

    private IEnumerator Squeeze(Action? squeeze, Action? unsqueeze, float duration)
    {
        _saveScale = Transform.LocalScale;
        yield return ScaleTo(Vector3.Zero, duration);
        squeeze?.Invoke();
        yield return ScaleTo(_saveScale, duration);
        unsqueeze?.Invoke();
    }

    private IEnumerator ScaleTo(Vector3 target, float duration)
    {
        var from = Transform.LocalScale;
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed + 1e-4f >= duration)
                break;
            Transform.LocalScale = Vector3.Lerp(from, target, elapsed / duration);
        }
        Transform.LocalScale = target;
    }

    /// <summary>Moves the item to a scene point over the duration with an ease that pulls back first, then calls back.</summary>
    public void GatherTo(Vector3 target, float duration, Action? arrived)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Gather(target, duration, arrived));
        else
            arrived?.Invoke();
    }

    private IEnumerator Gather(Vector3 target, float duration, Action? arrived)
    {
        var from = Transform.Position;
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed + 1e-4f >= duration)
                break;
            Transform.Position = Vector3.Lerp(from, target, BoardEase.InBack(elapsed / duration));
        }
        Transform.Position = target;
        arrived?.Invoke();
    }
}
