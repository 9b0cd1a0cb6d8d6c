using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The long-lived game object that survives scene changes: the lives and coin purchases here,
/// the boosters chosen for the next level and the map progress in its other parts.
/// </summary>
public sealed partial class GameManager : Component
{
    private static GameManager? instance;

    /// <summary>Lives are not spent while set (read and written through <see cref="IsInfinityLife"/>).</summary>
    public bool isInfinityLife;

    static GameManager() => FrameworkState.OnReset(() => instance = null);

    /// <summary>The one game manager, made on first use when the scene has none.</summary>
    public static GameManager Instance
    {
        get
        {
            if (!instance)
                new GameObject(nameof(GameManager)).AddComponent<GameManager>();
            return instance!;
        }
    }

    /// <summary>Unlimited lives are active; setting it reports the user property.</summary>
    public bool IsInfinityLife
    {
        get => isInfinityLife;
        set
        {
            TrackHelper.LifeInfinity(value);
            isInfinityLife = value;
        }
    }

    /// <summary>Becomes the single instance (a later one removes itself) and survives scene loads.</summary>
    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        if (Transform.Parent == null)
            GameObject.DontDestroyOnLoad(GameObject);
        OnCreated();
    }

    /// <summary>Set-up of the other parts of the manager, run when it becomes the instance.</summary>
    partial void OnCreated();

    /// <summary>Pays coins: with too few it opens the shop and fails; otherwise takes them off, reports the total and saves the records.</summary>
    public bool Purchasing(int cost)
    {
        var data = UserData.gameData;
        if (data.coins < cost)
        {
            PopupManager.Instance.ShowDialog(ShopDialogName);
            return false;
        }
        data.Coins = data.coins - cost;
        UserData.Save();
        return true;
    }

    /// <summary>The one way to lose lives: with too few it opens the life shop when asked to and spends nothing; otherwise spends and moves the refill timer.</summary>
    public void SpendLife(int lifeCost, bool checkLife)
    {
        var data = UserData.gameData;
        if (data.life < lifeCost)
        {
            if (checkLife)
                PopupManager.Instance.ShowDialog<LifeShop>();
            return;
        }
        data.Life = Math.Max(data.life - lifeCost, 0);
        LifeTimer.Instance.SpendLife(lifeCost);
        UserData.Save();
    }

    /// <summary>True when a life is available or lives are unlimited; otherwise opens the life shop.</summary>
    public bool CheckLife()
    {
        if (UserData.gameData.life > 0 || IsInfinityLife)
            return true;
        PopupManager.Instance.ShowDialog<LifeShop>();
        return false;
    }

    /// <summary>True when lives are at the cap.</summary>
    public bool IsLifeFull() => UserData.gameData.life == GameSettings.Instance.CapOfLife;

    /// <summary>The registry name of the shop popup opened when coins are short.</summary>
    public const string ShopDialogName = "ShopPanel";
}
