using System.Collections;
using Engine;

namespace Fennick;

/// <summary>
/// The timeline of a pooled effect: every time the effect is enabled it calls its cues in time
/// order (on the effect's components, or shows and hides its parts).
/// </summary>
public sealed class EffectAnimation : Component
{
    /// <summary>The cues, in time order.</summary>
    public List<EffectCue> cues = new();

    private readonly List<IEffectCue> targets = new();
    private float started;

    /// <summary>Finds the components that take cues.</summary>
    protected override void Awake()
    {
        foreach (var c in GameObject.Components)
            if (c is IEffectCue t)
                targets.Add(t);
        cues.Sort((a, b) => a.at.CompareTo(b.at));
    }

    /// <summary>Starts the timeline.</summary>
    protected override void OnEnable()
    {
        started = Time.GameTime;
        if (cues.Count > 0)
            StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        foreach (var cue in cues)
        {
            while (Time.GameTime - started + 1e-4f < cue.at)
                yield return null;
            Fire(cue);
            if (!IsActiveAndEnabled)
                yield break;
        }
    }

    private void Fire(EffectCue cue)
    {
        switch (cue.call)
        {
            case "ShowPart":
            case "HidePart":
                var part = Transform.Find(cue.part);
                if (part == null)
                    Log.Once("effect-part:" + GameObject.Name + ":" + cue.part, LogLevel.Warning, $"effect '{GameObject.Name}' has no part '{cue.part}'");
                else
                    part.GameObject.SetActive(cue.call == "ShowPart");
                return;
            case "Spawn":
                BonusEffects.Spawn(cue.part, Transform.Position);
                return;
        }
        foreach (var t in targets)
            if (t.Cue(cue.call, cue.arg))
                return;
        Log.Once("effect-cue:" + GameObject.Name + ":" + cue.call, LogLevel.Warning, $"effect '{GameObject.Name}' has no operation '{cue.call}'");
    }
}
