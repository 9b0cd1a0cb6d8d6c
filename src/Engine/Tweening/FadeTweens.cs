using System.Numerics;

namespace Engine;

/// <summary>Fades and colour tweens of pictures and groups. A tween on a component dies quietly with the component's object.</summary>
public static class FadeTweens
{
    /// <summary>Fades one picture (anything with a transparency) to an alpha.</summary>
    public static Tween FadeTo(this IFadable fadable, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(fadable);
        var c = TweenSetup.Value(TweenChannel.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);
        c.fadable = fadable;
        c.target = fadable;
        if (fadable is Component component)
            c.link = component.GameObject;
        return new Tween(c);
    }

    /// <summary>
    /// Fades every picture on an object and below it (inactive ones included) to an alpha, each
    /// from its own alpha; the pictures are gathered when the tween starts.
    /// </summary>
    public static Tween FadeGroupTo(this GameObject root, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(root);
        var c = TweenSetup.Value(TweenChannel.GroupAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);
        c.groupRoot = root;
        c.target = root;
        c.link = root;
        return new Tween(c);
    }

    /// <summary>Tints a renderer to a colour (alpha included).</summary>
    public static Tween ColorTo(this Renderer renderer, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var c = TweenSetup.Value(TweenChannel.RendererColor, new Vector4(color.R, color.G, color.B, color.A), duration);
        c.renderer = renderer;
        c.target = renderer;
        c.link = renderer.GameObject;
        return new Tween(c);
    }

    /// <summary>Kills the tweens of an object and of its transform and pictures; returns how many.</summary>
    public static int KillTweens(this GameObject obj, bool complete = false) => World.Current.Tweens.Kill(obj, complete);
}
