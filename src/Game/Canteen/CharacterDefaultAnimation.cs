using System.Collections;
using Engine;

namespace Fennick;

/// <summary>Starts a character that a state-machine animator moves: fires its trigger when the character is made, at once or after a delay.</summary>
public sealed class CharacterDefaultAnimation : Component
{
    /// <summary>The animator trigger fired (nothing happens when empty).</summary>
    public string triggerName = "";

    /// <summary>Seconds to wait before the trigger; 0 or less fires it at once.</summary>
    public float delay;

    /// <summary>Fires the trigger, at once or after the delay.</summary>
    protected override void Start()
    {
        if (delay > 0)
            StartRoutine(FireLater());
        else
            Fire();
    }

    private IEnumerator FireLater()
    {
        yield return Wait.Seconds(delay);
        Fire();
    }

    private void Fire()
    {
        if (!string.IsNullOrEmpty(triggerName))
            GetComponent<Animator>()?.SetTrigger(triggerName);
    }
}
