namespace Fennick;

/// <summary>One ingredient of the ingredient table.</summary>
public sealed class IngredientDefine
{
    /// <summary>Ingredient id, 1001 to 1009.</summary>
    public int ID;

    /// <summary>Display name (Chinese; the English name lives in the interface texts).</summary>
    public string Name = "";

    /// <summary>Base price of one unit.</summary>
    public float Price;

    /// <summary>A short text shown with the ingredient.</summary>
    public string Mark = "";

    internal static IngredientDefine Read(CanteenTableRow r)
    {
        var d = new IngredientDefine
        {
            ID = r.Id,
            Name = r.Text("Name"),
            Price = r.Price("Price"),
            Mark = r.Text("Mark", ""),
        };
        if (d.ID < CanteenUtils.FirstIngredientId || d.ID >= CanteenUtils.FirstIngredientId + CanteenUtils.IngredientKinds)
            throw r.Fail("ID", $"an ingredient id runs from {CanteenUtils.FirstIngredientId} to {CanteenUtils.FirstIngredientId + CanteenUtils.IngredientKinds - 1}");
        return d;
    }
}
