using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The win popup. When it opens it advances the player to the next level (clearing the level's fail
/// counters and adding a gold), plays the character's cheer whose events reveal the task button,
/// the coins and the next button, and then asks for a rating or shows an interstitial. Its buttons
/// go home or on to the next level.
/// </summary>
public sealed class MenuComplete : Popup, IBackHandler
{
    /// <summary>The level at which a win shows the special offer and arms it for the next loss.</summary>
    public const int SpecialOfferLevel = 10;

    /// <summary>Seconds before the first earned star pops in.</summary>
    public const float StarDelay = 0.4f;

    /// <summary>Seconds each earned star takes to pop in (the next follows when it is done).</summary>
    public const float StarPopSeconds = 0.25f;

    /// <summary>The win character's root.</summary>
    public GameObject? character;

    /// <summary>The player's coin total.</summary>
    public Label? goldCC;

    /// <summary>The coins display, revealed by the "jinchanchan" event.</summary>
    public GameObject? goldShow;

    /// <summary>The task button, revealed by the "renwu" event while the task ladder runs.</summary>
    public GameObject? task_menu;

    /// <summary>The next-level button, revealed by the "anniu" event.</summary>
    public GameObject? nextBtn;

    /// <summary>The home button.</summary>
    public Button? homeBtn;

    /// <summary>The character's animation.</summary>
    public SkeletonAnimation? skeletonAnim;

    /// <summary>The special-offer icon.</summary>
    public SpecialOfferIcon? specialIcon;

    /// <summary>The three stars of the result.</summary>
    public GameObject?[] stars = new GameObject?[3];

    /// <summary>The score text.</summary>
    public Label? scoreText;

    /// <summary>The level title.</summary>
    public Label? title;

    /// <summary>Set once the end of the character's first animation has been handled.</summary>
    public bool isChange;

    /// <summary>The delayed opening of the special offer, while pending.</summary>
    public Routine? showSpecial;

    private bool ended;

    /// <summary>Starts the special-offer timing, the character and the record changes.</summary>
    public override void ShowBeforeAnimation()
    {
        var data = UserData.gameData;
        var db = UserData.levelDB;
        if (!data.isBuySpecialOffer && db.currentLevel == SpecialOfferLevel)
        {
            showSpecial = StartRoutine(OpenSpecialOfferLater());
            data.FailCount = 0;
        }
        var lm = LevelManager.Instance;
        ShowResult(lm != null ? lm.levelNum : db.currentLevel);
        db.currentLevel = NextLevel(db.currentLevel, lm?.levelNum);
        db.currentLevelFailCostTimes = 0;
        db.currentLevelFailTimes = 0;
        data.Gold = data.gold + 1;
        if (db.currentLevel == SpecialOfferLevel)
            data.FailCount = 2;
        specialIcon?.Refresh(db.currentLevel - 1);
        SetNextCaption(LevelLimits.AllLevelsWon(db.currentLevel) ? "MaxLevel/Next" : "Level/Next");
        PlayCharacter();
    }

    /// <summary>
    /// The current level after a win: one more than the current level; a level won other than the
    /// current one moves the player to the level after it, but never back.
    /// </summary>
    public static int NextLevel(int currentLevel, int? wonLevel) =>
        wonLevel is int won && won != currentLevel ? Math.Max(currentLevel, won + 1) : currentLevel + 1;

    private void SetNextCaption(string key)
    {
        if (nextBtn?.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } caption)
            caption.Text = Localization.Get(key);
    }

    /// <summary>The back button goes home, as the home button does.</summary>
    public void OnBack() => Home();

    /// <summary>Goes back to the home screen.</summary>
    public void Home()
    {
        if (IsHiding)
            return;
        OpenScene(LevelManager.MainSceneName);
    }

    /// <summary>
    /// Goes on: to the maximum-level notice once every level is won, to the map (or home) when the
    /// map takes over, nowhere without a life (the lives shop opens), else to the next level.
    /// </summary>
    public void Next()
    {
        if (IsHiding)
            return;
        var settings = GameSettings.Instance;
        var gm = GameManager.Instance;
        var db = UserData.levelDB;
        if (!LevelLimits.IsPlayable(db.currentLevel))
        {
            // Every level is won: the notice, whose yes goes home.
            var tip = OrviFramework.PopupManager.Instance.ShowDialog<MaxLevelTip>();
            if (tip != null)
                tip.OnYes = Home;
            return;
        }
        if (settings.goMap && db.currentLevel > settings.afterLevel)
        {
            // The map takes over: on the scrolling map the chef walks on to the next level, whose
            // play menu then opens; without one the player goes home.
            gm.openNextLevel = true;
            if (settings.mapType == MapTypes.ScrollingsMap && !IsHiding)
                OpenScene(LevelsMapScene.Name);
            else
                Home();
            return;
        }
        if (!gm.CheckLife())
            return;
        if (PopupLinks.TaskSystemActive())
            QueueTimedBoosters();
        gm.openNextLevel = true;
        OpenScene(LevelManager.GameSceneName);
    }

    /// <summary>Queues the free boosters whose timed reward still runs: rockets, bombs and (for the random kind) pinwheels.</summary>
    public static void QueueTimedBoosters()
    {
        var data = UserData.gameData;
        var gm = GameManager.Instance;
        var now = TimeManager.Now;
        Span<(BoostType timed, BoostType placed)> kinds = [(BoostType.Rocket, BoostType.Rocket), (BoostType.Bomb, BoostType.Bomb), (BoostType.Random, BoostType.Pinwheel)];
        foreach (var (timed, placed) in kinds)
            if (data.GetBoostTime(timed) > now)
                gm.AddBoost(placed, PopupLinks.BoosterItemCount(placed));
    }

    /// <summary>Opens the task panel.</summary>
    public void OpenTasks()
    {
        if (!IsHiding)
            PopupLinks.OpenTaskPanel();
    }

    /// <summary>Opens the special offer and refreshes the icon when it reports back.</summary>
    public void OpenSpecialOffer()
    {
        if (!IsHiding)
            PopupLinks.OpenSpecialOffer(() => specialIcon?.Refresh(UserData.levelDB.currentLevel - 1));
    }

    /// <summary>The end of the character's first animation: the rating request at levels 4 and 21 for players who never rated, otherwise an interstitial.</summary>
    public void EndOfAnimation()
    {
        if (ended)
            return;
        ended = true;
        isChange = true;
        var level = UserData.levelDB.currentLevel;
        if (!UserData.gameData.isComment && (level == 4 || level == 21))
            OrviFramework.PopupManager.Instance.ShowDialog<CommentPopup>();
        else
            AdHelper.ShowOptimizedInter("LevelSuccess");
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
        yield return Wait.Seconds(FailMenu.SpecialOfferDelay);
        showSpecial = null;
        PopupLinks.OpenSpecialOffer(null);
    }

    private void ShowResult(int level)
    {
        var lm = LevelManager.Instance;
        var earned = lm != null ? lm.WinStars : 0;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star)
                continue;
            star.SetActive(i < earned);
            if (i >= earned)
                continue;
            star.Transform.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1);
            star.Transform.ScaleTo(1f, StarPopSeconds).SetEase(Ease.OutBack).SetDelay(StarDelay + i * StarPopSeconds).SetUpdate(true).SetLink(star);
        }
        if (scoreText != null)
            scoreText.Text = Localization.Get("Popup/Score", ("SCORE", (lm != null ? lm.score.GetValue() : 0).ToString(CultureInfo.InvariantCulture)));
        if (title != null)
            title.Text = Localization.Get("Level/Title", ("LEVEL_ID", level));
        if (goldCC != null)
            goldCC.Text = "+" + (lm != null ? lm.TargetCoinCount : 0).ToString(CultureInfo.InvariantCulture);
        goldShow?.SetActive(false);
        nextBtn?.SetActive(false);
        task_menu?.SetActive(false);
    }

    private void PlayCharacter()
    {
        if (skeletonAnim == null)
        {
            RevealAll();
            return;
        }
        skeletonAnim.State.Event += OnCharacterEvent;
        skeletonAnim.State.SetAnimation(0, WinCharacter.Cheer, false);
        skeletonAnim.State.AddAnimation(0, WinCharacter.Loop, true, 0);
    }

    private void OnCharacterEvent(TrackEntry entry, SkeletonEventData e)
    {
        switch (e.Name)
        {
            case WinCharacter.TaskEvent:
                task_menu?.SetActive(PopupLinks.TaskSystemActive());
                break;
            case WinCharacter.CoinEvent:
                goldShow?.SetActive(true);
                break;
            case WinCharacter.ButtonEvent:
                nextBtn?.SetActive(true);
                EndOfAnimation();
                break;
        }
    }

    private void RevealAll()
    {
        task_menu?.SetActive(PopupLinks.TaskSystemActive());
        goldShow?.SetActive(true);
        nextBtn?.SetActive(true);
        EndOfAnimation();
    }
}
