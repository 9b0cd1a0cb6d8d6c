namespace Fennick;

/// <summary>One window of a tutorial: its text, what it highlights, its button and what moves the tutorial on.</summary>
public sealed class TutorialLevelDescription
{
    /// <summary>Text key of the window's text.</summary>
    public string description = "";

    /// <summary>Which board items the window highlights.</summary>
    public TutorialSelection selection = new();

    /// <summary>The window shows its button (a press closes it).</summary>
    public bool showButton;

    /// <summary>Template name of the window.</summary>
    public string tutorialPopup = TutorialGamePopup.TemplateName;

    /// <summary>The window does not darken the screen.</summary>
    public bool noFade;

    /// <summary>Path of an interface object to highlight ("root/child/…"), empty for none.</summary>
    public string uiHighlightObject = "";

    /// <summary>What moves the tutorial on.</summary>
    public ShowNextTutorial showNextWindowOn = ShowNextTutorial.OnTouch;
}
