/*
 * Turns three events of the coordinator into views, which are kept and reused instead of
 * destroyed. Bubbles, amount labels and coins are started by an event handler and then moved and
 * ended by LateUpdate, while a dish stays as placed until the next dish event for its customer. A
 * bubble or label stays in its list for good and is free once its remaining time reaches zero;
 * dishes and coins move between a collection in use and a spare list. The manager and the layer
 * must be set before Start, whereas coins without a target wait where they appeared.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// What the service shows: speech bubbles over customers (the dish they ask for, a cross when
/// it is sold out, a smile when they pay), the dish on the table while they eat, and the coins
/// they pay flying to the coin counter with the amount.
/// </summary>
public sealed class RestaurantEffects : Component
{
    /// <summary>Height of a bubble above a customer's feet, in world units.</summary>
    public const float BubbleHeight = 1.25f;

    /// <summary>Seconds a coin takes to fly to the counter.</summary>
    public const float CoinFlight = 0.7f;

    /// <summary>The coordinator whose events are shown.</summary>
    public CanteenManager manager = null!;

    /// <summary>The layer the bubbles and coins are drawn on.</summary>
    public RectTransform layer = null!;

    /// <summary>Where coins fly to.</summary>
    public RectTransform? coinTarget;

    private readonly List<BubbleView> bubbles = new();
    private readonly List<BubbleView> labels = new();
    private readonly Dictionary<AICustomer, SpriteRenderer> dishes = new();
    private readonly List<SpriteRenderer> spareDishes = new();
    /// <summary>
    /// The age is in seconds and starts negative for a coin that has to wait its turn.
    /// </summary>
    private readonly List<(RectTransform coin, Vector2 from, float age)> coins = new();
    private readonly List<RectTransform> spareCoins = new();

    // The "+N" texts already written, for the language they were written in.
    private readonly Dictionary<int, string> paidTexts = new();
    private string paidLanguage = "";

    /// <summary>
    /// One reusable bubble or amount label. The visit number is copied from the customer, so a
    /// customer object that has begun another visit no longer matches its old bubble. A view with
    /// left at 0 or below is hidden and free to take.
    /// </summary>
    private sealed class BubbleView
    {
        public RectTransform root = null!;
        public Image icon = null!;
        public Label text = null!;
        public AICustomer? customer;
        public int visit;
        public float left;
    }

    /// <summary>Listens to the coordinator.</summary>
    protected override void Start()
    {
        manager.Bubble += ShowBubble;
        manager.Paid += ShowCoins;
        manager.DishShown += ShowDish;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (manager)
        {
            manager.Bubble -= ShowBubble;
            manager.Paid -= ShowCoins;
            manager.DishShown -= ShowDish;
        }
    }

    private void ShowBubble(AICustomer customer, string picture, string? text)
    {
        // A bubble of this visit is taken first, so a second message replaces the first instead of
        // covering it; then a free one, and a new one when all are busy.
        var b = BubbleOf(customer) ?? Spare(bubbles) ?? NewBubble();
        b.customer = customer;
        b.visit = customer.visit;
        b.left = RestaurantSettings.Instance.bubbleSeconds;
        b.icon.Sprite = picture;
        b.text.Text = text ?? "";
        b.text.GameObject.SetActive(text != null);
        // With text the bubble widens and the icon moves 52 to the left to make room; without text
        // the icon sits in the middle of a smaller bubble.
        b.root.SizeDelta = text != null ? new Vector2(190, 120) : new Vector2(112, 104);
        b.icon.RectTransform.AnchoredPosition = text != null ? new Vector2(-52, 10) : new Vector2(0, 10);
        b.root.GameObject.SetActive(true);
        b.root.Transform.LocalScale = new Vector3(0.3f);
        b.root.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetLink(b.root.GameObject);
        // Comes after the size is set, because Place lifts the bubble by half its height.
        Place(b);
    }

    private string PaidText(int amount)
    {
        if (paidLanguage != Localization.CurrentLanguage)
        {
            // The cache is keyed by amount alone, so texts of the former language would otherwise
            // come back for amounts already seen.
            paidTexts.Clear();
            paidLanguage = Localization.CurrentLanguage;
        }
        if (!paidTexts.TryGetValue(amount, out var text))
            paidTexts[amount] = text = Localization.Get("Restaurant/Paid", ("COINS", amount));
        return text;
    }

    // The bubble already over this customer on this visit.
    private BubbleView? BubbleOf(AICustomer customer)
    {
        foreach (var b in bubbles)
            if (b.customer == customer && b.visit == customer.visit)
                return b;
        return null;
    }

    private static BubbleView? Spare(List<BubbleView> views)
    {
        foreach (var b in views)
            if (b.left <= 0)
                return b;
        return null;
    }

    /// <summary>
    /// The new view joins the list that decides how it ages: bubbles follow a customer, labels rise
    /// freely. Its left is still 0, which counts as free, so the caller must set a time before the
    /// next search for a spare.
    /// </summary>
    private BubbleView NewBubble(bool label = false)
    {
        var root = UiFactory.CreateImage(layer.Transform, label ? "Paid" : "Bubble", label ? null : "rt_bubble", new Vector2(112, 104), label ? new Color(1, 1, 1, 0) : null);
        root.Type = ImageType.Sliced;
        root.RaycastTarget = false;
        var icon = PopupViews.Picture(root.Transform, "Icon", "rt_dish_staple", new Vector2(64, 64), new Vector2(0, 10));
        var text = PopupViews.Text(root.Transform, "Text", "", 24, new Vector2(110, 60), new Vector2(30, 10));
        text.BestFit = true;
        text.MinFontSize = 14;
        var b = new BubbleView { root = root.RectTransform, icon = icon, text = text };
        (label ? labels : bubbles).Add(b);
        return b;
    }

    private void Place(BubbleView b)
    {
        var canvas = layer.RootCanvas;
        if (canvas == null || b.customer == null)
            return;
        var p = canvas.WorldToCanvasPoint(b.customer.Transform.Position + new Vector3(0, BubbleHeight, 0));
        // Half the height is added so that a taller bubble does not reach further down: 60 for a
        // height of 120, 52 for 104.
        b.root.AnchoredPosition = p + new Vector2(0, b.root.SizeDelta.Y / 2);
    }

    /// <summary>
    /// Can be repeated: showing again reuses the customer's renderer with a fresh picture and
    /// place, and hiding a customer without a dish does nothing.
    /// </summary>
    private void ShowDish(AICustomer customer, bool show)
    {
        if (!show)
        {
            if (dishes.Remove(customer, out var old))
            {
                old.GameObject.SetActive(false);
                spareDishes.Add(old);
            }
            return;
        }
        if (!dishes.TryGetValue(customer, out var dish))
        {
            if (spareDishes.Count > 0)
            {
                dish = spareDishes[^1];
                spareDishes.RemoveAt(spareDishes.Count - 1);
            }
            else
            {
                var obj = new GameObject("Dish");
                obj.Transform.SetParent(manager.people.Transform, false);
                dish = obj.AddComponent<SpriteRenderer>();
                dish.Size = new Vector2(0.34f, 0.34f);
                dish.DepthSorted = true;
            }
            dishes[customer] = dish;
        }
        dish.Sprite = CanteenManager.DishPicture(customer.orderFood);
        // On the table top, a little towards the customer's chair.
        var table = manager.GetRealPos(customer.targetPos2);
        var toward = customer.targetPos3 - table;
        // The rise in Y, 0.5 plus 0.22 of toward.Y, is taken back in DepthOffset below with 0.01
        // on top, so the two lines must change together.
        dish.Transform.Position = table + toward * 0.22f + new Vector3(0, 0.5f, 0);
        // Sorts just in front of the table it lies on.
        dish.DepthOffset = -0.51f - toward.Y * 0.22f;
        dish.GameObject.SetActive(true);
    }

    private void ShowCoins(AICustomer customer, int amount)
    {
        var canvas = layer.RootCanvas;
        if (canvas == null)
            return;
        var from = canvas.WorldToCanvasPoint(customer.Transform.Position + new Vector3(0, 0.8f, 0));
        // Whole division gives one coin more for each full 5 paid, up to five: 4 shows one coin,
        // 12 shows three, 20 or more shows five.
        for (var i = 0; i < Math.Min(5, 1 + amount / 5); i++)
        {
            RectTransform coin;
            if (spareCoins.Count > 0)
            {
                coin = spareCoins[^1];
                spareCoins.RemoveAt(spareCoins.Count - 1);
            }
            else
            {
                var img = UiFactory.CreateImage(layer.Transform, "Coin", "coin", new Vector2(48, 48));
                img.RaycastTarget = false;
                coin = img.RectTransform;
            }
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = from;
            // Coins fan out and leave 0.08 seconds apart. The fifth starts 36 right and 24 up at
            // age -0.32, so it lands about 1.02 seconds after the payment.
            coins.Add((coin, from + new Vector2(i * 14 - 20, i * 6), -i * 0.08f));
        }
        var label = Spare(labels) ?? NewBubble(label: true);
        label.icon.Sprite = "coin";
        label.icon.RectTransform.AnchoredPosition = new Vector2(-34, 0);
        label.text.Text = PaidText(amount);
        label.text.Color = Color.White;
        label.text.OutlineWidth = 3;
        label.text.OutlineColor = new Color(0.5f, 0.3f, 0.05f, 1);
        label.text.GameObject.SetActive(true);
        label.root.SizeDelta = new Vector2(170, 70);
        label.root.AnchoredPosition = from + new Vector2(0, 60);
        label.root.GameObject.SetActive(true);
        label.customer = null;
        // At the 60 units per second used in LateUpdate, the label rises about 72 units before it
        // goes.
        label.left = 1.2f;
    }

    /// <summary>Keeps bubbles over their customers, ages them, and flies the coins.</summary>
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < bubbles.Count; i++)
        {
            var b = bubbles[i];
            if (b.left <= 0)
                continue;
            b.left -= dt;
            // The customer left or came back as a new visit, so the time is cut to 0 and the check
            // below hides the bubble in this same frame.
            if (b.customer != null && (b.customer.visit != b.visit || !b.customer.IsActiveAndEnabled))
                b.left = 0;
            if (b.left <= 0)
            {
                b.root.GameObject.SetActive(false);
                continue;
            }
            Place(b);
        }
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.left <= 0)
                continue;
            l.left -= dt;
            l.root.AnchoredPosition += new Vector2(0, 60 * dt);
            if (l.left <= 0)
                l.root.GameObject.SetActive(false);
        }
        // Stands after the bubbles and labels so that they age even when coins cannot fly; waiting
        // coins keep their age and go on later.
        if (coins.Count == 0 || coinTarget == null || layer.RootCanvas is not { } canvas)
            return;
        // Worked out each frame, so coins still reach a counter that moves during the flight.
        var target = canvas.ScreenToCanvasPoint(coinTarget.ScreenRect.Center);
        for (var i = 0; i < coins.Count; i++)
        {
            var (coin, from, age) = coins[i];
            age += dt;
            var t = Math.Clamp(age / CoinFlight, 0, 1);
            // Eases in and out: a quarter of the time covers about 0.16 of the way, half the time
            // covers half. The arc adds 120 at mid-flight and nothing at either end.
            var e = t * t * (3 - 2 * t);
            var arc = new Vector2(0, 120 * MathF.Sin(t * MathF.PI));
            coin.AnchoredPosition = Vector2.Lerp(from, target, e) + arc;
            if (t >= 1)
            {
                coin.GameObject.SetActive(false);
                spareCoins.Add(coin);
                // Stepping back keeps the coin that slides into this slot from being skipped.
                coins.RemoveAt(i--);
                continue;
            }
            // The tuple was copied out of the list, so the new age is lost unless it is written
            // back.
            coins[i] = (coin, from, age);
        }
    }
}
