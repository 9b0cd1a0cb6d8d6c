using Engine;

namespace Fennick;

/// <summary>The bonus hint of a block: it shows the picture of the bonus its group would make, in the block's colour.</summary>
public sealed class Icon : Component
{
    /// <summary>Hint pictures per bonus id.</summary>
    public List<SpriteIcon> sprites = new();

    /// <summary>The picture slot.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The colour carrier it follows.</summary>
    public ColorComponent? colorComponent;

    /// <summary>Which hint is shown (the bonus id of the block's group).</summary>
    public int iconNum;

    /// <summary>The colour shown.</summary>
    public int color;

    /// <summary>The item it belongs to.</summary>
    public Item? item;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        item ??= GetComponentInParent<Item>();
        colorComponent ??= item?.GetComponent<ColorComponent>();
        if (colorComponent != null)
        {
            colorComponent.OnColorChanged += OnColor;
            color = colorComponent.color;
        }
        if (item != null)
        {
            item.OnMatch += OnMatch;
            item.OnSetLayer += OnLayer;
        }
        Show();
    }

    protected override void OnEnable()
    {
        iconNum = 0;
        Show();
    }

    private void OnColor(int c)
    {
        color = c;
        Show();
    }

    private void OnMatch(int bonusId)
    {
        if (iconNum == bonusId)
            return;
        iconNum = bonusId;
        Show();
    }

    private void OnLayer(int order)
    {
        if (spriteRenderer != null)
            spriteRenderer.SortingOrder = order;
    }

    private void Show()
    {
        if (spriteRenderer == null)
            return;
        string? picture = null;
        if (iconNum >= 0 && iconNum < sprites.Count)
        {
            var set = sprites[iconNum].sprites;
            if (set.Length > 0)
                picture = set[Math.Clamp(color, 0, set.Length - 1)];
        }
        spriteRenderer.Sprite = string.IsNullOrEmpty(picture) ? null : picture;
    }
}
