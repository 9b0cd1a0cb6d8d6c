using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// A layered collectable in three picture stages: with 3 layers left it shows <see cref="snail_1"/>,
/// with 2 <see cref="snail_2"/>, with 1 its own picture (<see cref="Sprite"/>). It starts on the layer
/// authored for its cell, or, when it falls in, on the layer authored for the level's first item of
/// its kind.
/// </summary>
public sealed class Snail : Blocker
{
    /// <summary>The last stage: the item's own picture.</summary>
    public GameObject? Sprite;

    /// <summary>The first stage (3 layers left).</summary>
    public GameObject? snail_1;

    /// <summary>The second stage (2 layers left).</summary>
    public GameObject? snail_2;

    /// <summary>Plays the kind's hit sound.</summary>
    public AudioSource? audioSource;

    /// <summary>Takes its starting layer from the level and shows its stage.</summary>
    public override void ResetItem(Level? level, int index)
    {
        var layer = StartLayer(level, index);
        if (layer > 0 && layeredBlock != null)
            layeredBlock.currentLayer = layer;
        ShowStage();
    }

    private int StartLayer(Level? level, int index)
    {
        if (level == null)
            return 0;
        // Only an authored item of the same kind gives its layer: a cell where a crate was authored
        // does not hand the crate's layers to a cookie that falls in later.
        if (index >= 0 && index < level.Blocks.Length && level.Blocks[index] is { layer: > 0 } own && own.itemKind == Kind)
            return own.layer;
        foreach (var b in level.Blocks)
            if (b.type == BlocksTypes.Item && b.itemKind == Kind)
                return b.layer;
        return 0;
    }

    /// <summary>Takes the hit as usual, then shows the stage of the layers left.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        var before = layeredBlock?.currentLayer ?? 0;
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
        if (destroyed || (layeredBlock?.currentLayer ?? 0) == before)
            return;
        ShowStage();
        audioSource?.Play();
        Play("hit");
    }

    private void ShowStage()
    {
        var layer = layeredBlock?.currentLayer ?? 1;
        snail_1?.SetActive(layer >= 3);
        snail_2?.SetActive(layer == 2);
        var showOwn = !(snail_1?.ActiveSelf ?? false) && !(snail_2?.ActiveSelf ?? false);
        if (Sprite?.GetComponent<SpriteRenderer>() is { } own)
            own.Enabled = showOwn;
    }

    /// <summary>Adds the two earlier stages over the item's own picture.</summary>
    protected internal override void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        Sprite = view.Find("Sprite")?.GameObject;
        snail_2 = Stage(view, "snail_2", data, pictureSize);
        snail_1 = Stage(view, "snail_1", data, pictureSize);
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = data.obstacle?.sound ?? "";
        audioSource = source;
    }

    private static GameObject Stage(Transform view, string name, ItemTemplateData data, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(view, false);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = data.obstacle?.states.GetValueOrDefault(name);
        r.Size = size;
        obj.SetActive(false);
        return obj;
    }
}
