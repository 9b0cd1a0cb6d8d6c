using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// A rack of coloured bottles (a multi-coloured obstacle): a group next to it breaks the bottle of
/// its colour, a bonus item breaks any one; every break counts for the goals; once every bottle is
/// broken, one more hit clears the rack.
/// </summary>
public sealed class ColorBottle : Blocker
{
    /// <summary>The skin of each bottle colour (1 red … 6 orange), as the bottle pictures are named in the kind's states.</summary>
    public static readonly string[] colorList = ["Red", "Green", "Yellow", "Blue", "Purple", "Orange"];

    /// <summary>The bottles standing in the rack, one per slot.</summary>
    public SpriteRenderer?[] bottles = [];

    /// <summary>For each entry of <see cref="Item.bottlesColorList"/>, the slot its bottle stands in.</summary>
    public readonly List<int> bottleSlots = new();

    /// <summary>Seconds a broken bottle takes to fall off the rack.</summary>
    public const float DropSeconds = 0.45f;

    private int layerSeen;

    /// <inheritdoc />
    protected override float Breathe => 0;

    /// <summary>
    /// Fills the rack from the layers authored for its cell, from the top slot down: a slot whose
    /// colour is none stays empty and costs the rack a layer; any other colour puts that bottle there.
    /// </summary>
    public override void ResetItem(Level? level, int index)
    {
        bottlesColorList.Clear();
        bottleSlots.Clear();
        var block = level != null && index >= 0 && index < level.Blocks.Length && level.Blocks[index].itemKind == Kind ? level.Blocks[index] : null;
        var layered = layeredBlock;
        var slots = layered == null ? 0 : Math.Min(layered.currentLayer - 1, bottles.Length);
        for (var i = 0; i < bottles.Length; i++)
        {
            var bottle = bottles[i];
            var c = block?.layers is { } authored && i < authored.Length ? authored[i].color : 0;
            if (i >= slots || c < 1 || c > colorList.Length)
            {
                if (i < slots)
                    layered!.ChangeLayer(-1, null, true);
                bottle?.GameObject.SetActive(false);
                continue;
            }
            if (bottle != null)
            {
                bottle.Sprite = Obstacle.states.GetValueOrDefault(colorList[c - 1], "bottle_" + c);
                bottle.Color = Engine.Color.White;
                bottle.Transform.LocalPosition = SlotPosition(i);
                bottle.GameObject.SetActive(true);
            }
            bottlesColorList.Add(c);
            bottleSlots.Add(i);
        }
        layerSeen = layered?.currentLayer ?? 0;
    }

    /// <summary>
    /// A hit that already broke a bottle (or cleared an empty rack) shakes the rack and counts; a hit
    /// that did not (a direct blow) breaks the first bottle left, as a bonus item does.
    /// </summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        var layer = layeredBlock?.currentLayer ?? 0;
        if (layer >= layerSeen)
        {
            if (bottlesColorList.Count > 0)
            {
                DestroyMultiColoredObstacle(this);
                return;
            }
            // A rack that never held a bottle goes with the blow.
            layeredBlock?.ChangeLayer(-1);
            layer = layeredBlock?.currentLayer ?? 0;
        }
        layerSeen = layer;
        SetAnimTrigger("fish");
        DropBroken();
        latestMoveCounter = 0;
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
    }

    private void DropBroken()
    {
        for (var k = 0; k < bottlesColorList.Count && k < bottleSlots.Count; k++)
        {
            if (bottlesColorList[k] != -1)
                continue;
            var slot = bottleSlots[k];
            if (slot < bottles.Length && bottles[slot] is { } b && b.GameObject.ActiveSelf && IsActiveAndEnabled)
            {
                BoardSound.Play(Obstacle.sound);
                Field.SpawnEffect(Obstacle.effect, b.Transform.Position, BottleColorOf(b) - 1);
                StartRoutine(Drop(b, slot));
            }
        }
    }

    /// <summary>The rack's own effect plays at each falling bottle instead.</summary>
    protected override void OnLayerLost(int layersLeft)
    {
    }

    private int BottleColorOf(SpriteRenderer bottle)
    {
        for (var c = 1; c <= colorList.Length; c++)
            if (bottle.Sprite == Obstacle.states.GetValueOrDefault(colorList[c - 1], "bottle_" + c))
                return c;
        return 0;
    }

    private System.Collections.IEnumerator Drop(SpriteRenderer bottle, int slot)
    {
        var from = SlotPosition(slot);
        var t = 0f;
        var spin = slot % 2 == 0 ? -1f : 1f;
        while (t < DropSeconds)
        {
            var k = t / DropSeconds;
            bottle.Transform.LocalPosition = from + new Vector3(spin * k * 0.25f, MathF.Sin(k * MathF.PI) * 0.18f - k * k * 0.9f, 0);
            bottle.Transform.LocalRotation = spin * k * 120;
            bottle.Color = Engine.Color.White.WithAlpha(1 - k);
            yield return null;
            t += Time.DeltaTime;
        }
        bottle.GameObject.SetActive(false);
        bottle.Transform.LocalRotation = 0;
    }

    private Vector3 SlotPosition(int slot)
    {
        var slots = Obstacle.slots;
        var cell = template?.cellSize ?? 0.75f;
        return slot < slots.Count && slots[slot].Length >= 2 ? new Vector3(slots[slot][0] * cell, slots[slot][1] * cell, 0) : Vector3.Zero;
    }

    /// <summary>Adds one bottle picture per slot of the kind.</summary>
    protected internal override void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        var slots = data.obstacle?.slots ?? new List<float[]>();
        bottles = new SpriteRenderer?[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            var b = new GameObject("Bottle" + i);
            b.Transform.SetParent(view, false);
            var r = b.AddComponent<SpriteRenderer>();
            r.Size = new Vector2(pictureSize.X * 0.26f, pictureSize.Y * 0.39f);
            bottles[i] = r;
        }
    }
}
