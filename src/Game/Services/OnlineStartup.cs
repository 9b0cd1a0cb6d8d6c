using System.Collections;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The online steps of the game's start, for the launcher to call: ask the game server for its
/// custom data (without waiting for the answers), then, where the platform asks for real-name
/// verification and the player has not passed it, show the verification popup and wait until it
/// closes. The back end that the game may run itself starts in the background and never holds up
/// a frame; the gate waits for it, not the window.
/// </summary>
public static class OnlineStartup
{
    static OnlineStartup() => World.Created += _ => SkipIdentityGate = false;

    /// <summary>Developer option: let the gate through without asking (for screenshots and tests of later screens).</summary>
    public static bool SkipIdentityGate { get; set; }

    /// <summary>Registers the templates of the online popups.</summary>
    public static void Register(World world) => IdentityPopup.Register(world.Templates);

    /// <summary>Asks the game server for its custom data; the values reach the platform bridge whenever the answers come.</summary>
    public static void RequestCustomData() => RqServerManager.Instance.RequestCustomData();

    /// <summary>True when the platform needs a real-name check and the player's record does not say it passed.</summary>
    public static bool NeedsIdentity => !SkipIdentityGate && PlatformManager.Instance.IsNeedIdentity() && !UserData.gameData.isIdentity;

    /// <summary>The gate: nothing when no check is needed; otherwise the verification popup, waiting until it has closed.</summary>
    public static IEnumerator IdentityGate()
    {
        if (!NeedsIdentity)
            yield break;
        if (string.IsNullOrEmpty(RqServerManager.Server.url) && !PlatformManager.IsOnPhone && IdentitySetting.Instance.useStandInOffPhone)
        {
            LocalBackend.EnsureStarted();
            yield return LocalBackend.WaitReady();
        }
        var closed = false;
        var popup = OrviFramework.PopupManager.Instance.ShowDialog<IdentityPopup>();
        if (popup == null)
        {
            Log.Warning("the real-name popup is not registered; the start goes on without the check");
            yield break;
        }
        popup.SetCloseListener(() => closed = true);
        while (!closed)
            yield return null;
        popup.SetCloseListener(null);
    }
}
