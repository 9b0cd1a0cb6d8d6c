using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>Flies coins from the board to the coin counter during the pre-win sequence and counts those that arrived.</summary>
public sealed class CoinManager : Component
{
    /// <summary>Template of a flying coin.</summary>
    public const string CoinName = "CoinAnim";

    static CoinManager() => World.Created += _ => Instance = null;

    /// <summary>The coin flight of the level scene, or null.</summary>
    public static CoinManager? Instance { get; private set; }

    /// <summary>The counter the coins fly to.</summary>
    public CoinContainer? coinContainer;

    /// <summary>Coins in flight.</summary>
    public int animCount;

    private int coinCount;

    /// <summary>Coins arrived; setting it updates the counter text.</summary>
    public int CoinCount
    {
        get => coinCount;
        set
        {
            coinCount = value;
            coinContainer?.SetCoinCount(value);
        }
    }

    /// <summary>Becomes the scene's coin flight when it is the first one.</summary>
    protected override void Awake()
    {
        if (Instance == null || !Instance)
            Instance = this;
    }

    /// <summary>Starts with nothing counted and nothing in flight.</summary>
    protected override void Start()
    {
        CoinCount = 0;
        animCount = 0;
    }

    /// <summary>Forgets itself when it goes.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Starts one coin at a scene position, flying to the counter.</summary>
    public void CreateCoin(Vector3 pos)
    {
        var parent = coinContainer != null ? coinContainer.Transform : Transform;
        var coin = PoolManager.Instance.CreateObject(CoinName, true, parent);
        if (coin == null)
        {
            animCount++;
            Arrived();
            return;
        }
        var view = Camera.Main?.OrthographicSize ?? 7f;
        coin.Transform.LocalScale = new Vector3(7f / Math.Max(view, 0.01f));
        coin.Transform.Position = pos;
        var anim = coin.GetComponent<CoinAnim>() ?? coin.AddComponent<CoinAnim>();
        anim.manager = this;
        anim.MoveToTarget(coinContainer?.coinTarget ?? Transform);
    }

    internal void Arrived()
    {
        animCount--;
        CoinCount++;
        if (LevelManager.Instance is { } lm && coinContainer?.coinTarget is { } target)
            lm.PlayGetEffect(target.GameObject, true);
    }
}
