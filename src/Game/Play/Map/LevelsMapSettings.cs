using OrviFramework;

namespace Fennick;

/// <summary>The scrolling map's designer values, read from "Settings/LevelsMapSettings.json".</summary>
public sealed class LevelsMapSettings : ScriptableSingleton<LevelsMapSettings>
{
    /// <summary>Markers the map is asked to show; it shows no more than the levels shipped.</summary>
    public int Count = 1000;

    /// <summary>How the character goes to a chosen level.</summary>
    public TranslationType TranslationType = TranslationType.Walk;

    /// <summary>Markers show their stars.</summary>
    public bool StarsEnabled = true;

    /// <summary>How markers show their stars.</summary>
    public StarsType StarsType = StarsType.Separated;

    /// <summary>The map can be dragged.</summary>
    public bool ScrollingEnabled = true;

    /// <summary>Markers take taps.</summary>
    public bool IsClickEnabled = true;

    /// <summary>A tapped level waits for a confirmation before the character goes there.</summary>
    public bool IsConfirmationEnabled;

    /// <summary>The character's walking speed in scene units a second.</summary>
    public float Speed = 3.2f;

    /// <summary>A marker's scale while the pointer is over it.</summary>
    public float OverScale = 1.08f;

    /// <summary>A marker's scale while it is pressed.</summary>
    public float ClickScale = 0.92f;

    /// <summary>Scene units between two markers along the map's height.</summary>
    public float Spacing = 1.55f;

    /// <summary>Checks the values a map cannot be built with.</summary>
    /// <exception cref="Engine.ContentException">A value is out of its range; the message names the file and the entry.</exception>
    public void Validate()
    {
        if (Count < 1)
            throw SettingsCheck.Fault(GetType(), nameof(Count), "the map needs at least one marker");
        if (!(Speed > 0) || float.IsInfinity(Speed))
            throw SettingsCheck.Fault(GetType(), nameof(Speed), $"the walking speed {Speed} must be a number above 0");
        if (!(Spacing >= 0.8f && Spacing <= 4f))
            throw SettingsCheck.Fault(GetType(), nameof(Spacing), $"the spacing {Spacing} must lie between 0.8 and 4 scene units");
        if (!(OverScale > 0 && OverScale <= 2) || !(ClickScale > 0 && ClickScale <= 2))
            throw SettingsCheck.Fault(GetType(), nameof(OverScale), "the marker scales must lie above 0 and at most 2");
    }
}
