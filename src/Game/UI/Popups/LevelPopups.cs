using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Connects the level to its popups: the out-of-moves offer, the win and loss popups, and the
/// pause button of the level screen. Registers every popup template of the play loop.
/// </summary>
public static class LevelPopups
{
    /// <summary>Drawing order of the level's pause button canvas, above the heads-up interface.</summary>
    public const int PauseCanvasOrder = 3;

    /// <summary>Registers the popup templates and takes over the level's offer and result popups.</summary>
    public static void Install(World world)
    {
        var t = world.Templates;
        ResultPopupTemplates.Register(t);
        OutOfMoves.Register(t);
        PausePanel.Register(t);
        ExitMenu.Register(t);
        CommentPopup.Register(t);
        MaxLevelTip.Register(t);
        PlayMenu.Register(t);
        LevelManager.OutOfMovesOffer = OpenOutOfMoves;
        LevelManager.ResultPopup = OpenResult;
        LevelManager.OnLevelLoaded += AddPauseButton;
    }

    private static bool OpenOutOfMoves(LevelManager lm) => OrviFramework.PopupManager.Instance.ShowDialog<OutOfMoves>() != null;

    /// <summary>Opens the level's result popup once: a second end of the same level (two skips of the win in one frame) leaves the records as the first left them.</summary>
    private static bool OpenResult(LevelManager lm, bool won)
    {
        if (PopupManager.Instance.ShowingPopup is MenuComplete or FailMenu)
            return true;
        return (won ? PopupManager.Instance.ShowWin() as Popup : PopupManager.Instance.ShowLose()) != null;
    }

    /// <summary>The pause button's size on the 720 × 1280 canvas.</summary>
    public const float PauseButtonSize = 96;

    /// <summary>How far the pause button's centre lies from the top and right edges of the canvas.</summary>
    public const float PauseButtonInset = 62;

    private static void AddPauseButton()
    {
        if (GameObject.Find("PauseCanvas"))
            return;
        var canvas = UiFactory.CreateCanvas("PauseCanvas", PauseCanvasOrder);
        var safe = UiFactory.CreateSafeArea(canvas);
        var button = UiFactory.CreateButton(safe.Transform, "Pause", "button_round", new Vector2(PauseButtonSize, PauseButtonSize));
        button.RectTransform.Place(new Vector2(1, 1), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(-PauseButtonInset, -PauseButtonInset));
        button.ClickSound = "Click";
        PopupViews.Picture(button.Transform, "Icon", "icon_pause", new Vector2(56, 56), new Vector2(0, 3));
        button.OnClick.AddListener(OpenPause);
    }

    /// <summary>Opens the pause panel while the level is being played.</summary>
    public static void OpenPause()
    {
        var lm = LevelManager.Instance;
        if (lm != null && lm.GameState != GameState.Playing)
            return;
        OrviFramework.PopupManager.Instance.ShowDialog<PausePanel>();
    }
}
