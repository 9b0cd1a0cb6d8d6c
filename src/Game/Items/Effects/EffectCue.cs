namespace Fennick;

/// <summary>One step of an effect's timeline: at a time after the effect starts, an operation is called.</summary>
public sealed class EffectCue
{
    /// <summary>Seconds after the effect is enabled (a cue at 0 runs on the next frame, once the spawner has set the effect up).</summary>
    public float at;

    /// <summary>The operation: one of the effect's own ("Explode", "StartTriggerAllRockets", …), "ShowPart" / "HidePart", or "Spawn" (another pooled effect, named by <see cref="part"/>, at the effect).</summary>
    public string call = "";

    /// <summary>The operation's number argument (for example the column radius of "BlockColumns").</summary>
    public float arg;

    /// <summary>The child object shown or hidden by "ShowPart" / "HidePart" (a path below the effect), or the kind made by "Spawn".</summary>
    public string part = "";
}
