using Engine;

namespace OrviFramework;

/// <summary>
/// The game's side of the plug-in's main class: purchases, channel and build facts, store pages and
/// web pages. Off a phone every call answers with a fixed result and purchases succeed at once.
/// The plug-in answers through the one-text methods below on the object named "PlatformManager".
/// </summary>
public sealed class PlatformManager : ComponentSingleton<PlatformManager>
{
    private const string Plugin = Constants.ANDROID_CLASS_PLUGIN;

    private Action<string>? _billingSuccessListener;
    private Action<string>? _billingFailListener;
    private string? _billingProduct;
    private readonly Dictionary<string, object> customValues = new();

    static PlatformManager() => FrameworkState.OnReset(() =>
    {
        loginEvent = delegate { };
        lunchFromGC = delegate { };
    });

    /// <summary>Raised with the player's id when a login answers.</summary>
    public static event Action<string> loginEvent = delegate { };

    /// <summary>Raised when the game was launched from the game centre.</summary>
    public static event Action lunchFromGC = delegate { };

    /// <summary>The preference key of this device's identifier.</summary>
    public const string DeviceIdKey = "deviceUniqueIdentifier";

    /// <summary>This device's identifier: a random id made on first use and kept in the preference store.</summary>
    public static string DeviceIdentifier()
    {
        var id = Prefs.GetString(DeviceIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(DeviceIdKey, id);
        }
        return id;
    }

    /// <summary>True on a phone, where the plug-in answers instead of the fixed results.</summary>
    public static bool IsOnPhone => Application.IsMobile;

    /// <summary>Creates the singleton (the desktop window keeps its own frame rate and keeps the screen on).</summary>
    public static PlatformManager Initialize() => Instance;

    /// <summary>Asks the plug-in to log in; off a phone answers at once with the device identifier.</summary>
    public void Login()
    {
        if (IsOnPhone)
            AndroidHelper.CallAndroidStatic(Plugin, "Login");
        else
            OnLogin(DeviceIdentifier());
    }

    /// <summary>Buys a product through the store; off a phone succeeds at once. A new purchase replaces the callbacks of one still waiting.</summary>
    public void DoBilling(string iapId, Action<string> success, Action<string>? fail = null)
    {
        _billingSuccessListener = success;
        _billingFailListener = fail;
        _billingProduct = iapId;
        if (IsOnPhone)
            AndroidHelper.CallAndroidStatic(Plugin, "DoBilling", iapId);
        else
            OnBillingSuccess(iapId);
    }

    /// <summary>The build's version name (the program's version off a phone).</summary>
    public string GetVersionName() => IsOnPhone ? AndroidHelper.CallAndroidStatic<string>(Plugin, "GetVersionName") ?? "" : Application.Version;

    /// <summary>The distribution channel; "default" when the plug-in names none.</summary>
    public string GetChannel()
    {
        var c = AndroidHelper.CallAndroidStatic<string>(Plugin, "GetChannel");
        return string.IsNullOrEmpty(c) ? "default" : c;
    }

    /// <summary>The player's id at the plug-in (empty off a phone).</summary>
    public string GetPid() => AndroidHelper.CallAndroidStatic<string>(Plugin, "GetPid") ?? "";

    /// <summary>The player's nickname at the plug-in (empty off a phone).</summary>
    public string GetNickName() => AndroidHelper.CallAndroidStatic<string>(Plugin, "getNickName") ?? "";

    /// <summary>Shows a web page inside the game (a phone only).</summary>
    public void ShowWebView(string url) => AndroidHelper.CallAndroidStatic(Plugin, "ShowWebView", url);

    /// <summary>Shows the user agreement.</summary>
    public void ShowUserAgreement() => AndroidHelper.CallAndroidStatic(Plugin, "ShowUserAgreement");

    /// <summary>Shows the privacy policy.</summary>
    public void ShowPrivacyPolicy() => AndroidHelper.CallAndroidStatic(Plugin, "ShowPrivacyPolicy");

    /// <summary>Tells the plug-in that the player agreed to the privacy policy.</summary>
    public void AgreePrivacyPolicy() => AndroidHelper.CallAndroidStatic(Plugin, "AgreePrivacyPolicy");

    /// <summary>Vibrates the phone for the given milliseconds.</summary>
    public void DoVibrate(int milliseconds = 50) => AndroidHelper.CallAndroidStatic(Plugin, "DoVibrate", milliseconds);

    /// <summary>The custom values handed to the plug-in in this run, by key (kept on every platform).</summary>
    public IReadOnlyDictionary<string, object> CustomValues => customValues;

    /// <summary>Hands a custom value (a number or a text) to the plug-in.</summary>
    public void SetCustomValue(string key, object value)
    {
        customValues[key] = value;
        AndroidHelper.CallAndroidStatic(Plugin, "SetCustomValue", key, value);
    }

    /// <summary>Tells the plug-in the back key was released on the main menu; it decides what follows.</summary>
    public void OnBackPressed() => AndroidHelper.CallAndroidStatic(Plugin, "OnBackPressed");

    /// <summary>Opens the game centre; returning from it shows no splash advert.</summary>
    public void GoGameCenter()
    {
        AdManager.Instance.ClearHotSplash();
        AndroidHelper.CallAndroidStatic(Plugin, "GoGameCenter");
    }

    /// <summary>Opens the store's review page; returning from it shows no splash advert.</summary>
    public void GoGameComment()
    {
        AdManager.Instance.ClearHotSplash();
        AndroidHelper.CallAndroidStatic(Plugin, "GoGameComment");
    }

    /// <summary>Hides the plug-in's loading view.</summary>
    public void HideLoadingView() => AndroidHelper.CallAndroidStatic(Plugin, "HideLoadingView");

    /// <summary>Whether this build has the cash-reward features; true off a phone.</summary>
    public bool IsRedPackVersion() => !IsOnPhone || AndroidHelper.CallAndroidStatic<bool>(Plugin, "IsRedPackVersion");

    /// <summary>The store currency: the plug-in's answer read as a currency name; off a phone dollars for English, else yuan.</summary>
    public CurrencyCode GetCurrencyCode()
    {
        if (!IsOnPhone)
            return Localization.CurrentLanguage == Localization.English ? CurrencyCode.USD : CurrencyCode.CNY;
        return ParseCurrencyCode(AndroidHelper.CallAndroidStatic<string>(Plugin, "GetCurrencyCode"));
    }

    /// <summary>A currency name read as a code: empty text gives yuan; an unknown name is logged and gives yuan.</summary>
    public static CurrencyCode ParseCurrencyCode(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return CurrencyCode.CNY;
        if (Enum.TryParse<CurrencyCode>(text, false, out var code) && Enum.IsDefined(code) && !char.IsDigit(text[0]))
            return code;
        Log.Warning($"unknown currency code '{text}', prices shown in yuan");
        return CurrencyCode.CNY;
    }

    /// <summary>The level from which banners and interstitials are shown; 1 off a phone.</summary>
    public int GetAdLevel() => IsOnPhone ? AndroidHelper.CallAndroidStatic<int>(Plugin, "GetAdLevel") : 1;

    /// <summary>Whether players must pass real-name verification; true off a phone.</summary>
    public bool IsNeedIdentity() => !IsOnPhone || AndroidHelper.CallAndroidStatic<bool>(Plugin, "IsNeedIdentity");

    /// <summary>Plug-in answer: a login finished with the player's id.</summary>
    public void OnLogin(string id) => loginEvent(id);

    /// <summary>Plug-in answer: the game was launched from the game centre.</summary>
    public void OnLaunchFromGameCenter(string msg) => lunchFromGC();

    /// <summary>
    /// Plug-in answer: the purchase of the product succeeded; the purchase's callback runs once and
    /// the records are written. An answer for another product than the one asked for, or a second
    /// answer for the same purchase, grants nothing.
    /// </summary>
    public void OnBillingSuccess(string iapId)
    {
        if (!TakeAnswer(iapId, out var success, out _))
            return;
        success?.Invoke(iapId);
        DataOwners.SaveAll();
    }

    /// <summary>Plug-in answer: the purchase of the product failed; the failure callback, when the purchase has one, runs once and ends the purchase.</summary>
    public void OnBillingFailed(string iapId)
    {
        if (_billingFailListener != null && TakeAnswer(iapId, out _, out var fail))
            fail?.Invoke(iapId);
    }

    private bool TakeAnswer(string iapId, out Action<string>? success, out Action<string>? fail)
    {
        success = _billingSuccessListener;
        fail = _billingFailListener;
        if (_billingProduct == null || success == null && fail == null)
            return false;
        if (!string.Equals(iapId, _billingProduct, StringComparison.Ordinal))
        {
            Log.Warning($"the store answered for '{iapId}' while '{_billingProduct}' was asked for; ignored");
            return false;
        }
        _billingSuccessListener = null;
        _billingFailListener = null;
        _billingProduct = null;
        return true;
    }
}
