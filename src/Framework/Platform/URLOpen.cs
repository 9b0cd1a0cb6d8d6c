using Engine;

namespace OrviFramework;

/// <summary>A button action that opens a web address in the system's browser.</summary>
public sealed class URLOpen : Component
{
    /// <summary>The address opened by <see cref="Click()"/>.</summary>
    public string url = "";

    /// <summary>Opens the given address in the system's browser (only http and https addresses are opened).</summary>
    public static bool Click(string url) => Application.OpenUrl(url);

    /// <summary>Opens this component's address.</summary>
    public bool Click() => Click(url);
}
