using Engine;

namespace Fennick;

/// <summary>Turns its item into an item of another kind on the same cell.</summary>
public sealed class ItemTypeChanger : Component
{
    /// <summary>The item it belongs to.</summary>
    public Item? item;

    /// <summary>
    /// Removes the item (at once back to the pool, or through a destruction without effect) and
    /// makes an item of the named kind on its cell; a new pinwheel keeps the old colour.
    /// </summary>
    public Item? SetType(string name, bool hideInstantly = false)
    {
        var old = item;
        var field = Field.Instance;
        if (old == null || field == null)
            return null;
        var index = old.index;
        var pos = old.pos;
        var color = old.Color;
        if (hideInstantly)
            field.ReturnToPool(old);
        else
            old.DestroyItemStart(0, noEffect: true);
        var made = field.CreateItem(name, index, pos);
        if (made is Pinwheel)
            made.Color = color;
        return made;
    }

    /// <summary>Turns the item into a rocket.</summary>
    public Item? SetRocket() => SetType("Rocket");

    /// <summary>Turns the item into a bomb.</summary>
    public Item? SetBomb() => SetType("Bomb");

    /// <summary>Turns the item into a pinwheel of its colour.</summary>
    public Item? SetPinwheel() => SetType("Pinwheel");

    /// <summary>Turns the item into an ingredient.</summary>
    public Item? SetIngredient() => SetType("Ingredient");

    /// <summary>Turns the item into a big ingredient.</summary>
    public Item? SetIngredientBig() => SetType("IngredientBig");

    /// <summary>Turns the item into a coloured ball.</summary>
    public Item? SetBallItem() => SetType("BallItem");

    protected override void Awake() => item ??= GetComponent<Item>();
}
