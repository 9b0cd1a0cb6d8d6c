namespace Fennick;

/// <summary>One state of a character's small state machine: what happens on entering it, each frame in it, and on leaving it.</summary>
public abstract class CharacterState<T>
{
    /// <summary>Runs when the character enters the state.</summary>
    public virtual void Enter(T owner)
    {
    }

    /// <summary>Runs every frame while the character is in the state.</summary>
    public virtual void Update(T owner)
    {
    }

    /// <summary>Runs when the character leaves the state.</summary>
    public virtual void Exit(T owner)
    {
    }
}
