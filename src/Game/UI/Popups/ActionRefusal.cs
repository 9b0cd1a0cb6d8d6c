using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// What the game does when the player asks for an action that cannot be taken now: the button looks
/// switched off, and a tap on it plays the "no" sound and says why in a toast.
/// </summary>
public static class ActionRefusal
{
    /// <summary>Sound of a refused tap.</summary>
    public const string Sound = "No_match";

    /// <summary>Text key of the reason when coins are short.</summary>
    public const string NotEnoughCoins = "Common/NoCoins";

    /// <summary>Runs the handler on taps the button refuses while it is switched off (the handler says why).</summary>
    public static void Wire(Button? button, Action handler)
    {
        if (button == null)
            return;
        button.RefusedSound = Sound;
        button.OnRefused.AddListener(handler);
    }

    /// <summary>Shows why an action cannot be taken.</summary>
    public static void Explain(string key, params (string Name, object? Value)[] parameters) =>
        GameTips.PopTips(Localization.Get(key, parameters));
}
