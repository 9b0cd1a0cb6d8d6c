/*
 * Checks when RedPackGUI hides the objects in its guis list: off Android they stay shown, and on
 * Android the bridge's answer to IsRedPackVersion decides. Each case sets the static bridge and
 * platform first, then activates the holder.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class RedPackGUITests : IDisposable
{
    private readonly TestWorld w = new();

    private sealed class Plugin(bool redPack) : INativeBridge
    {
        public object? CallStatic(string className, string method, object?[] args, Type? resultType) => method == "IsRedPackVersion" ? redPack : null;

        public void CallActivity(string method, object?[] args)
        {
        }
    }

    public void Dispose()
    {
        // The platform is static state, so it goes back to Desktop for later tests.
        Application.Platform = "Desktop";
        w.Dispose();
    }

    [Theory]
    [InlineData("Desktop", false, true)]
    [InlineData("Android", true, true)]
    [InlineData("Android", false, false)]
    public void The_cash_interface_hides_only_where_the_plug_in_says_the_feature_is_off(string platform, bool redPack, bool shown)
    {
        AndroidHelper.Bridge = new Plugin(redPack);
        Application.Platform = platform;
        var button = new GameObject("WithdrawButton");
        // Created inactive so that guis is filled before the component first becomes active.
        var holder = GameObject.CreateInactive("RedPack");
        holder.AddComponent<RedPackGUI>().guis.Add(button);
        holder.SetActive(true);
        Assert.Equal(shown, button.ActiveSelf);
    }
}
