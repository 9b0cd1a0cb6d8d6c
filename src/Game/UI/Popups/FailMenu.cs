using System.Globalization;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The loss popup. Opening it spends a life (none while the task ladder gives unlimited lives); from
/// level 10 on every third loss shows the special offer; after its show animation an interstitial
/// may show. Retry plays the level again when a life is left, otherwise the lives shop opens.
/// </summary>
public sealed class FailMenu : Popup, IBackHandler
{
    /// <summary>Seconds between the popup opening and the special offer following it.</summary>
    public const float SpecialOfferDelay = 1.2f;

    /// <summary>Losses counted before the special offer shows again.</summary>
    public const int SpecialOfferEvery = 2;

    /// <summary>The delayed opening of the special offer, while pending.</summary>
    public Routine? showSpecial;

    /// <summary>The special-offer icon.</summary>
    public SpecialOfferIcon? specialIcon;

    /// <summary>The level title.</summary>
    public Label? title;

    /// <summary>The lives left.</summary>
    public Label? livesText;

    /// <summary>Where the unfinished goals of the level are listed, one display each.</summary>
    public Transform? goalList;

    /// <summary>Fits the listed displays into the list's width.</summary>
    public TargetResize? goalFit;

    /// <summary>The displays listed in <see cref="goalList"/>.</summary>
    public readonly List<TargetObjectFail> goalDisplays = new();

    /// <summary>Refreshes the offer icon and spends the life of the loss.</summary>
    public override void ShowBeforeAnimation()
    {
        var level = UserData.levelDB.currentLevel;
        specialIcon?.Refresh(level);
        var gm = GameManager.Instance;
        var cost = PopupLinks.TaskSystemActive() && gm.IsInfinityLife ? 0 : 1;
        gm.SpendLife(cost, false);
        if (!gm.IsInfinityLife)
            TrackHelper.LifeConsume("fail", UserData.gameData.life);
        if (title != null)
            title.Text = Localization.Get("Level/Title", ("LEVEL_ID", LevelManager.Instance?.levelNum ?? level));
        if (livesText != null)
            livesText.Text = UserData.gameData.life.ToString(CultureInfo.InvariantCulture);
        ListUnfinishedGoals();
    }

    /// <summary>Lists the goals of the level in play with the count each still needed; finished goals hide themselves.</summary>
    public void ListUnfinishedGoals()
    {
        foreach (var d in goalDisplays)
            if (d)
            {
                d.GameObject.SetActive(false);
                GameObject.Destroy(d.GameObject);
            }
        goalDisplays.Clear();
        if (goalList == null || LevelManager.Instance is not { } lm)
            return;
        foreach (var goal in lm.targetObjects)
        {
            if (goal == null || goal.TargetBind == null)
                continue;
            var obj = World.Current.Templates.Instantiate(LevelScreenTemplates.FailedGoalDisplayName, goalList);
            if (obj.GetComponent<TargetObjectFail>() is not { } display)
                continue;
            display.ShowFrom(goal);
            goalDisplays.Add(display);
        }
        goalFit?.Resize();
    }

    /// <summary>Counts the loss towards the special offer, which opens on every third loss from level 10 on.</summary>
    protected override void Start()
    {
        var data = UserData.gameData;
        if (data.isBuySpecialOffer || UserData.levelDB.currentLevel < MenuComplete.SpecialOfferLevel)
            return;
        if (data.failCount == SpecialOfferEvery)
        {
            showSpecial = StartRoutine(OpenSpecialOfferLater());
            data.FailCount = 0;
        }
        else
            data.FailCount = data.failCount + 1;
    }

    /// <summary>Shows an interstitial advert through the advert gate.</summary>
    public override void AfterShowAnimation() => AdHelper.ShowOptimizedInter("LevelFailed");

    /// <summary>Plays the level again with the selected boosters when a life is left or lives are unlimited; otherwise opens the lives shop.</summary>
    public void Retry()
    {
        if (IsHiding)
            return;
        // Unlimited lives count as a life here too, as they do when the level restarts.
        if (!GameManager.Instance.CheckLife())
            return;
        PopupLinks.ConsumeSelectedBoosters();
        var lm = LevelManager.Instance;
        if (lm == null)
        {
            OpenScene(LevelManager.GameSceneName);
            return;
        }
        OnHide += lm.RestartLevel;
        Hide();
    }

    /// <summary>The back button goes home, as the home button does.</summary>
    public void OnBack() => Home();

    /// <summary>Goes back to the home screen.</summary>
    public void Home()
    {
        if (!IsHiding)
            OpenScene(LevelManager.MainSceneName);
    }

    /// <summary>Opens the special offer and refreshes the icon when it reports back.</summary>
    public void OpenSpecialOffer()
    {
        if (!IsHiding)
            PopupLinks.OpenSpecialOffer(() => specialIcon?.Refresh(UserData.levelDB.currentLevel));
    }

    /// <summary>Stops the pending special offer when the popup goes.</summary>
    protected override void OnDestroy()
    {
        if (showSpecial != null)
            StopRoutine(showSpecial);
        showSpecial = null;
    }

    private System.Collections.IEnumerator OpenSpecialOfferLater()
    {
        yield return Wait.Seconds(SpecialOfferDelay);
        showSpecial = null;
        PopupLinks.OpenSpecialOffer(null);
    }
}
