using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// One tutorial window: a text bubble over a darkened screen with a bright cut-out around the
/// board items (or the interface element) the player is to use, an animated finger pointing at
/// them, and, where the window has one, a button that closes it. Only the highlighted items
/// accept taps; a guided tap completes the window and is played as an ordinary move.
/// </summary>
public sealed partial class TutorialGamePopup : Popup
{
    /// <summary>Template name of the window.</summary>
    public const string TemplateName = nameof(TutorialGamePopup);

    /// <summary>The level's drawing layer above the screen fade, where highlighted items are lifted.</summary>
    public const string LiftLayer = "Popups";

    /// <summary>Seconds the window waits at most for the board to come to rest before it picks its items.</summary>
    public const float SettleLimit = 5f;

    /// <summary>The window's text.</summary>
    public Label? textGUI;

    /// <summary>The window's button.</summary>
    public Button? button;

    /// <summary>A tap on a highlighted item completes the window.</summary>
    public bool hideByTouchItem;

    /// <summary>The pointing finger.</summary>
    public RectTransform? finger;

    /// <summary>The text bubble, moved to stand clear of the highlighted items.</summary>
    public RectTransform? mask;

    /// <summary>The size of one board item in interface units at the reference scale, plus the cut-out's margin.</summary>
    public Vector2 itemRect = new(84, 84);

    /// <summary>The group size a group selection compares with.</summary>
    public int selectMatch;

    /// <summary>The bonus kind a bonus selection looks for.</summary>
    public BonusItemTypes selectBonusItemType = BonusItemTypes.None;

    /// <summary>Path of an interface object to highlight.</summary>
    public string uiHighlightObject = "";

    /// <summary>Point the finger at the highlighted interface object.</summary>
    public bool moveFingerAnim = true;

    /// <summary>Offset of the finger from the highlighted interface object, in scene units (one named "target" takes (0, 2, 0)).</summary>
    public Vector3 fingerOffset = new(0.05f, -0.05f, 0);

    /// <summary>The interface object found from <see cref="uiHighlightObject"/>.</summary>
    public GameObject? hightLightedUIObject;

    /// <summary>Any item's touch completes the window.</summary>
    public bool selectAllItems;

    /// <summary>Only a touch of the item at this cell completes the window ((0, 0): not set).</summary>
    public Vector2Int selectBlock;

    /// <summary>How a group's size is compared.</summary>
    public Conditions condition = Conditions.MoreOrEquals;

    /// <summary>What the window highlights.</summary>
    public SelectionTypes selection = SelectionTypes.DontSelectBlocks;

    /// <summary>What moves the tutorial on from this window.</summary>
    public ShowNextTutorial showNextWindowOn = ShowNextTutorial.OnTouch;

    /// <summary>The row or column a row or column selection highlights.</summary>
    public int selectRowColumn;

    /// <summary>Kind of item a group selection must touch (empty: any group).</summary>
    public string selectBeside = "";

    /// <summary>The tutorial the window belongs to.</summary>
    public TutorialManager? manager;

    /// <summary>The items highlighted (tappable during the step).</summary>
    public readonly List<Item> highlighted = new();

    /// <summary>The rectangle around the cut-out's holes in the popup canvas's space, once made.</summary>
    public Rect? Cutout { get; private set; }

    /// <summary>True once the window has picked its items (after the board came to rest).</summary>
    public bool Selected { get; private set; }

    /// <summary>True once the window waits for the player.</summary>
    public bool Ready { get; private set; }

    private readonly List<Item> framed = new();
    private Button? highlightedButton;
    private bool touchSubscribed;
    private bool completed;
    private bool shown;

    /// <summary>True when a tap on a highlighted item can complete a window of this selection.</summary>
    public static bool TapCompletes(TutorialSelection s) => s.selectionTypes switch
    {
        SelectionTypes.SelectMatch => s.selectMatch > 0,
        SelectionTypes.SelectBonus => s.selectBonusItemType != BonusItemTypes.None,
        SelectionTypes.SelectAllBlocks => s.selectAllBlocks,
        SelectionTypes.SelectBlock => s.selectBlock != Vector2Int.Zero,
        SelectionTypes.SelectRow or SelectionTypes.SelectColumn => s.selectRowColumn > 0,
        _ => false,
    };

    /// <summary>Shows the text, and the button or not.</summary>
    public void SetText(string text, bool showButton)
    {
        if (textGUI != null)
            textGUI.Text = text;
        button?.GameObject.SetActive(showButton);
    }

    /// <summary>True when a group's size meets the window's condition against its group size.</summary>
    public bool MatchCondition(Matches group) => MatchCondition(group.items.Length);

    /// <summary>True when a size meets the window's condition against its group size.</summary>
    public bool MatchCondition(int size) => condition switch
    {
        Conditions.Equals => size == selectMatch,
        Conditions.MoreOrEquals => size >= selectMatch,
        Conditions.More => size > selectMatch,
        Conditions.Less => size < selectMatch,
        Conditions.LessOrEquals => size <= selectMatch,
        _ => false,
    };

    /// <summary>Finds the highlighted interface object; a booster button shows 3 of an empty stock and completes the window when pressed.</summary>
    protected override void Start()
    {
        if (uiHighlightObject.Length == 0)
            return;
        hightLightedUIObject = FindPath(uiHighlightObject);
        if (hightLightedUIObject == null)
        {
            Log.Warning($"tutorial: no interface object '{uiHighlightObject}'");
            return;
        }
        if (hightLightedUIObject.GetComponent<Button>() is not { } b)
            return;
        if (hightLightedUIObject.GetComponent<BoostButton>() is { } booster && booster.count <= 0)
            booster.ShowCount(3);
        highlightedButton = b;
        b.OnClick.AddListener(TutorialCompleted);
    }

    /// <summary>The object at a path of names: the first names an object anywhere in the scene, the rest are looked up under it.</summary>
    public static GameObject? FindPath(string path)
    {
        var cut = path.IndexOf('/');
        var rootName = cut < 0 ? path : path[..cut];
        var root = GameObject.Find(rootName);
        if (root == null || cut < 0)
            return root;
        return root.Transform.Find(path[(cut + 1)..])?.GameObject;
    }

    /// <summary>The button waits for the show animation; the window picks its items once the board is at rest.</summary>
    public override void ShowBeforeAnimation()
    {
        if (button != null)
            button.Interactable = false;
        finger?.GameObject.SetActive(false);
        StartRoutine(PickItems());
    }

    private IEnumerator PickItems()
    {
        var lm = LevelManager.Instance;
        var field = Field.Instance;
        var waited = 0f;
        while (lm != null && field != null && (lm.Matching || field.AnyItemFalling() || !field.CanFall) && waited < SettleLimit)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (field != null)
            field.CheckMatches(2);
        Select(lm, field);
        if (framed.Count > 0)
            Unmask();
        Selected = true;
        if (shown)
            Arrange();
    }

    /// <summary>
    /// The show animation has played: the button can be pressed, touches of the highlighted items
    /// complete the window, the finger points, the tutorial's next step is registered and only the
    /// highlighted items accept taps.
    /// </summary>
    public override void AfterShowAnimation()
    {
        shown = true;
        if (button != null)
            button.Interactable = true;
        hideByTouchItem = selectMatch > 0 || selectBonusItemType != BonusItemTypes.None || selectRowColumn > 0;
        if ((hideByTouchItem || selectAllItems || selectBlock != Vector2Int.Zero) && !touchSubscribed)
        {
            LevelManager.OnItemTouched += ItemTouched;
            touchSubscribed = true;
        }
        if (showNextWindowOn is ShowNextTutorial.OnTouch or ShowNextTutorial.None)
            OnHide += NextTutorial;
        if (LevelManager.Instance is { } lm)
            lm.GameState = GameState.Tutorial;
        if (Selected)
            Arrange();
    }

    /// <summary>Once the items are picked and the window has shown: the finger, the interface highlight, and a button when nothing else can move the player on.</summary>
    private void Arrange()
    {
        PointFinger();
        if (hightLightedUIObject != null)
            Unmask();
        // A highlighted button that cannot be pressed (a booster still locked at this level) moves no one on.
        var pressable = highlightedButton != null && highlightedButton.Interactable;
        if (highlighted.Count == 0 && !pressable && button != null && !button.GameObject.ActiveSelf)
        {
            // The selection found nothing to tap: the button is the way on.
            button.GameObject.SetActive(true);
            button.Interactable = true;
        }
        Ready = true;
    }

    /// <summary>A tap reached the level: any tap completes the window, or with a chosen cell only a tap of the item there.</summary>
    public void ItemTouched(Item item)
    {
        if (completed)
            return;
        if (selectBlock != Vector2Int.Zero && !Covers(item, selectBlock))
            return;
        TutorialCompleted();
    }

    private static bool Covers(Item item, Vector2Int cell) =>
        cell.X >= item.pos.X && cell.X < item.pos.X + item.size.X && cell.Y >= item.pos.Y && cell.Y < item.pos.Y + item.size.Y;

    /// <summary>
    /// Completes the window: the interface highlight goes, every board item is drawn as before and
    /// no longer guided, the finger hides and the window hides (taking the cut-out with it).
    /// </summary>
    public void TutorialCompleted()
    {
        if (completed || IsHiding)
            return;
        completed = true;
        DropInterfaceHighlight();
        if (Field.Instance is { } field)
        {
            foreach (var it in field.items)
                if (it != null)
                {
                    it.guideTouchable = false;
                    it.RestoreLayer();
                }
            foreach (var it in field.overlapItems)
                if (it != null && framed.Contains(it))
                    it.SetLayer(Field.OverlayOrder(it.pos.Y), it.SortingLayerName);
        }
        finger?.GameObject.SetActive(false);
        PopupManager.Instance.ClearUnmask();
        if (showNextWindowOn == ShowNextTutorial.AfterFinishMove)
            manager?.AwaitMove();
        Hide();
    }

    /// <summary>Moves the tutorial on: a window of kind <see cref="ShowNextTutorial.None"/> ends it, the others show the next window.</summary>
    public void NextTutorial()
    {
        OnHide -= NextTutorial;
        if (manager == null)
            return;
        if (showNextWindowOn == ShowNextTutorial.None)
            manager.StartGame();
        else
            manager.ShowNextTutorial();
    }

    /// <summary>The window's button: closes the window (an after-move window closed this way moves on at once).</summary>
    public void ButtonPressed()
    {
        if (!Ready || completed)
            return;
        if (showNextWindowOn == ShowNextTutorial.AfterFinishMove)
        {
            // No move follows a press: the window moves the tutorial on as it hides.
            showNextWindowOn = ShowNextTutorial.OnTouch;
            OnHide += NextTutorial;
        }
        TutorialCompleted();
    }

    /// <summary>Stops listening and gives the screen its full fade back when the window goes.</summary>
    protected override void OnDestroy()
    {
        if (touchSubscribed)
            LevelManager.OnItemTouched -= ItemTouched;
        touchSubscribed = false;
        DropInterfaceHighlight();
        if (!completed && PopupManager.HasInstance)
            PopupManager.Instance.ClearUnmask();
    }

    private void DropInterfaceHighlight()
    {
        if (highlightedButton != null)
            highlightedButton.OnClick.RemoveListener(TutorialCompleted);
        highlightedButton = null;
    }
}
