using System.Numerics;

namespace Engine;

/// <summary>Camera shake as a tween of the camera's shake offset.</summary>
public static class CameraTweens
{
    /// <summary>
    /// Shakes the view by up to strength world units per axis, about vibrato moves per second,
    /// each direction turning about half way from the last give or take randomness degrees,
    /// shrinking to rest with fadeOut; the offset is back at rest when it ends.
    /// </summary>
    public static Tween Shake(this Camera camera, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var c = TweenSetup.Value(TweenChannel.CameraShake, default, duration);
        c.motion = TweenMotion.Shake;
        c.ease = Ease.Linear;
        c.camera = camera;
        c.target = camera;
        c.link = camera.GameObject;
        TweenSetup.ShakeOptions(c, strength, vibrato, randomness, fadeOut);
        return new Tween(c);
    }

    /// <summary>Shakes the view by the same strength on both axes.</summary>
    public static Tween Shake(this Camera camera, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        camera.Shake(duration, new Vector3(strength), vibrato, randomness, fadeOut);
}
