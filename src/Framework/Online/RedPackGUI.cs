using Engine;

namespace OrviFramework;

/// <summary>Hides the cash-withdrawal interface objects when created, in builds whose plug-in says that feature is off.</summary>
public sealed class RedPackGUI : Component
{
    /// <summary>The interface objects of the cash-withdrawal feature.</summary>
    public List<GameObject> guis = new();

    /// <summary>Hides every listed object unless this is a build with the cash features.</summary>
    protected override void Awake()
    {
        if (PlatformManager.Instance.IsRedPackVersion())
            return;
        foreach (var gui in guis)
            if (gui)
                gui.SetActive(false);
    }
}
