using Engine;

namespace Fennick;

/// <summary>
/// The layers of an item that are removed one per hit. <see cref="currentLayer"/> counts the hits
/// the item can still take: a hit that brings it to 0 or below removes the item, and layer pictures
/// 0 .. currentLayer − 2 are shown over the item's own picture (its core). So a level's layer count
/// is the number of hits and the number of layers a player sees, core included: a crate of layer 3
/// shows three layers and takes three hits, and a kind with "three layers" over its core (three
/// layer pictures) starts on layer 4 and takes a fourth hit to go. Layer 0 is one hit, as 1 is.
/// </summary>
public sealed class LayeredBlock : Component
{
    /// <summary>One picture object per layer.</summary>
    public GameObject[] objects = [];

    /// <summary>Layers left.</summary>
    public int currentLayer;

    /// <summary>Per-layer hit animation names.</summary>
    public string[] anim = [];

    /// <summary>The skin of an animated picture, when the layers are drawn that way.</summary>
    public string? skeletonAnimation;

    /// <summary>The owning item.</summary>
    public Item? parentObj;

    /// <summary>The bottle to break on the next layer change; −100 when none.</summary>
    public int destoryBottleIndex = -100;

    /// <summary>Pooled effect kind spawned for a broken bottle.</summary>
    public string brokenBottleEffect = "";

    /// <summary>Authoring pictures per layer (for the level-authoring tool).</summary>
    public string[] layerPictures = [];

    private int _originalLayer;

    /// <summary>The layer the template starts on.</summary>
    public int OriginalLayer => _originalLayer;

    /// <summary>Raised after every change of layers in play (not while the board is being built), with the layers left.</summary>
    public event Action<int>? LayerChanged;

    /// <summary>Adds n layers (−1 removes one), shows the pictures of the new layer and calls back.</summary>
    public void ChangeLayer(int n, Action? callback = null, bool isInit = false)
    {
        currentLayer += n;
        if (destoryBottleIndex != -100)
        {
            if (!isInit && brokenBottleEffect.Length > 0 && parentObj != null)
                Field.SpawnEffect(brokenBottleEffect, parentObj.Transform.Position, parentObj.Color);
            destoryBottleIndex = -100;
        }
        ShowLayers();
        if (!isInit)
            LayerChanged?.Invoke(currentLayer);
        callback?.Invoke();
    }

    /// <summary>True while layers remain.</summary>
    public bool AnyLayersExist() => currentLayer > 0;

    /// <summary>Sets the colour on every colour carrier of the block.</summary>
    public void SetColor(int c)
    {
        if (parentObj != null)
            foreach (var cc in parentObj.colorComponent)
                cc.SetColor(c);
    }

    /// <summary>The per-layer authoring pictures.</summary>
    public TexPos[] GetTextures(int color)
    {
        var list = new TexPos[layerPictures.Length];
        for (var i = 0; i < list.Length; i++)
            list[i] = new TexPos { Texture2D = layerPictures[i], color = color };
        return list;
    }

    protected override void Awake()
    {
        parentObj ??= GetComponent<Item>();
        _originalLayer = currentLayer;
    }

    protected override void OnEnable()
    {
        currentLayer = _originalLayer;
        destoryBottleIndex = -100;
        ShowLayers();
    }

    private void ShowLayers()
    {
        for (var i = 0; i < objects.Length; i++)
            objects[i].SetActive(i <= currentLayer - 2);
    }
}
