namespace Fennick;

/// <summary>An effect whose timeline (set on its template) calls its operations by name.</summary>
public interface IEffectCue
{
    /// <summary>Runs the named operation with its argument; false when the effect has no such operation.</summary>
    bool Cue(string call, float arg);
}
