using Engine;

namespace Fennick;

/// <summary>One authored cell of a level: what it is, the item placed on it and how that item starts.</summary>
public sealed class LevelBlock
{
    /// <summary>What the cell is.</summary>
    public BlocksTypes type;

    /// <summary>For item and overlap cells: the item kind (template name) to place.</summary>
    public string? itemKind;

    /// <summary>The colour given to the placed item.</summary>
    public int color;

    /// <summary>The picture shown in the authoring tool.</summary>
    public string? icon;

    /// <summary>The starting layer of a layered item.</summary>
    public int layer;

    /// <summary>An overlap item kind laid over the item of this cell.</summary>
    public string? overlapBlockObject;

    /// <summary>Per-layer authoring pictures; for colour bottles each entry's colour is that layer's bottle colour.</summary>
    public TexPos[]? layers;

    /// <summary>The template's footprint in cells (authoring only).</summary>
    public Vector2Int size = new(1, 1);

    /// <summary>What a second click does in the authoring tool.</summary>
    public EditorIconTypes secondClick;

    /// <summary>Place the item turned by −90 degrees.</summary>
    public bool rotate;

    /// <summary>An empty cell (a hole).</summary>
    public LevelBlock()
    {
    }

    /// <summary>A cell made in the authoring tool from a template: copies its second-click action and its layer pictures for the colour.</summary>
    public LevelBlock(BlocksTypes type, ItemTemplateData? template, string? icon, Vector2Int size, int color)
    {
        this.type = type;
        itemKind = template?.name;
        this.icon = icon;
        this.size = size;
        this.color = color;
        if (template != null)
        {
            secondClick = template.secondClick;
            layers = template.GetLayerTextures(color);
        }
    }

    /// <summary>Steps the starting layer: (layer + 1) modulo (number of layer pictures + 2), when there are layer pictures.</summary>
    public void ChangeLayer()
    {
        if (layers is { Length: > 0 })
            layer = (layer + 1) % (layers.Length + 2);
    }

    /// <summary>The pictures the authoring tool draws: the icon, the layers below the current one, then the overlap's first icon.</summary>
    public List<TexPos> GetTextures(ItemTemplateData? overlapTemplate = null)
    {
        var list = new List<TexPos> { new() { Texture2D = icon } };
        if (layers != null)
        {
            for (var i = 0; i <= layer - 2 && i < layers.Length; i++)
            {
                var t = layers[i].Clone();
                list.Add(t);
            }
        }
        var overlayIcon = overlapTemplate?.FirstIcon();
        if (overlayIcon != null)
            list.Add(new TexPos { Texture2D = overlayIcon });
        return list;
    }

    /// <summary>A field-by-field copy with the layer reset to 0.</summary>
    public LevelBlock Clone()
    {
        var copy = (LevelBlock)MemberwiseClone();
        copy.layer = 0;
        return copy;
    }

    /// <summary>Toggles the turned placement.</summary>
    public void Rotate() => rotate = !rotate;

    /// <summary>
    /// Applies the level's bottle colour list to the layer previews in order: each entry gives the
    /// next layer its bottle colour and skin name; a <c>none</c> entry removes one layer from the end.
    /// </summary>
    public void SetBottleColor(Level level)
    {
        if (layers == null)
            return;
        var list = new List<TexPos>(layers);
        var next = 0;
        foreach (var c in level.bottlesColor)
        {
            if (c == (int)BottleColor.color.none)
            {
                if (list.Count > 0)
                    list.RemoveAt(list.Count - 1);
                continue;
            }
            if (next >= list.Count)
                continue;
            list[next].color = c;
            list[next].skeletonAnimation = BottleColor.SkinName(c);
            next++;
        }
        layers = list.ToArray();
    }
}
