/*
 * Spawns pooled tween cores and normalizes their settings: OnTransform adds motion, target and
 * link to the core Value makes, while Loops and ShakeOptions adjust an existing one.
 */
using System.Numerics;

namespace Engine;

/// <summary>Shared steps of making tweens, used by the handles and the extension methods.</summary>
internal static class TweenSetup
{
    public static TweenCore Value(TweenChannel channel, Vector4 end, float duration)
    {
        var c = World.Current.Tweens.Spawn(sequence: false);
        c.channel = channel;
        c.motion = TweenMotion.Lerp;
        c.endValue = end;
        // A negative duration becomes 0, which GoTo treats as done on its first step past the
        // delay.
        c.duration = Math.Max(duration, 0f);
        return c;
    }

    public static TweenCore OnTransform(Transform t, TweenChannel channel, TweenMotion motion, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = Value(channel, end, duration);
        c.motion = motion;
        c.transform = t;
        c.target = t;
        // The link lets the manager's Update kill the tween once this object is destroyed.
        c.link = t.GameObject;
        // Replaces the manager's default ease that Init assigned during Value.
        if (motion is TweenMotion.Punch or TweenMotion.Shake or TweenMotion.Path)
            c.ease = Ease.Linear;
        return c;
    }

    public static void Loops(TweenCore c, int count, LoopType type)
    {
        if (count < 0 && c.parent != null)
        {
            Log.Warning("an endless tween cannot play inside a sequence; it plays one pass");
            count = 1;
        }
        // For example, -5 is stored as -1 (endless), 0 as 1 and 3 as 3.
        c.loops = count < 0 ? -1 : Math.Max(count, 1);
        c.loopType = type;
        // The loop count changes FullDuration, so a parent sequence must be laid out again.
        c.parent?.Relayout();
    }

    public static void ShakeOptions(TweenCore c, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        c.strength = strength;
        c.vibrato = Math.Max(vibrato, 1);
        c.randomness = randomness;
        c.fadeOut = fadeOut;
    }
}
