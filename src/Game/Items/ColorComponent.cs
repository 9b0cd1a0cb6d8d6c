using Engine;

namespace Fennick;

/// <summary>A colour carrier of an item: it holds the colour and shows the picture of that colour. An item's first carrier is its colour.</summary>
public sealed class ColorComponent : Component
{
    /// <summary>The current colour.</summary>
    public int color;

    /// <summary>One picture name per colour.</summary>
    public List<string> Sprites = new();

    /// <summary>The picture slot that shows <c>Sprites[color]</c>, or null.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The skin shown by an animated picture when there is no picture slot.</summary>
    public string? skeletonAnimation;

    /// <summary>Every colour carrier of the object, this one included (found when created).</summary>
    public ColorComponent[] colorComponents = [];

    /// <summary>Pick a random colour every time the object is taken from the pool.</summary>
    public bool RandomColorOnAwake;

    /// <summary>Skin names per colour, for animated pictures.</summary>
    public string[] colorList = [];

    private Item? owner;

    /// <summary>Raised after every colour change.</summary>
    public event Action<int>? OnColorChanged;

    /// <summary>Sets the colour and shows its picture (the index is clamped to the pictures there are).</summary>
    public void SetColor(int c)
    {
        if (spriteRenderer != null)
        {
            if (Sprites.Count > 0)
                spriteRenderer.Sprite = Sprites[Math.Clamp(c, 0, Sprites.Count - 1)];
        }
        else if (colorList.Length > 0)
        {
            skeletonAnimation = owner != null && owner.nonColoredObstacle ? colorList[^1] : colorList[Math.Clamp(c, 0, colorList.Length - 1)];
        }
        color = c;
        OnColorChanged?.Invoke(c);
    }

    /// <summary>Draws a new colour for the level's colours, avoiding the given ones where it can, and gives it to every carrier of the object.</summary>
    public void RandomizeColor(IReadOnlyList<int>? exceptColors)
    {
        var max = LevelManager.Instance is { } lm ? lm.maxColors : Math.Max(Sprites.Count, 1);
        var c = ColorGenerator.GenColor(max, exceptColors);
        SetColor(c);
        foreach (var other in colorComponents)
            if (other != this)
                other.SetColor(c);
    }

    protected override void Awake()
    {
        owner = GetComponentInParent<Item>();
        var list = new List<ColorComponent>();
        (owner?.GameObject ?? GameObject).GetComponentsInChildren(list, true);
        colorComponents = list.ToArray();
    }

    protected override void OnEnable()
    {
        if (RandomColorOnAwake)
            RandomizeColor(null);
    }
}
