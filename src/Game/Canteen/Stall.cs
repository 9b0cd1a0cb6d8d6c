namespace Fennick;

/// <summary>One offer on the market (in memory only): so many units of an item from one seller at a unit price.</summary>
public sealed class Stall
{
    /// <summary>The stall's position in the list that holds it (kept equal to it by the market).</summary>
    public int stallIndex;

    /// <summary>The food or ingredient id.</summary>
    public int itemId;

    /// <summary>The dish's category; <see cref="FoodType.None"/> for an ingredient.</summary>
    public FoodType foodType;

    /// <summary>Units on offer.</summary>
    public int count;

    /// <summary>Unit price asked (set by the market when the stall is listed).</summary>
    public float price;

    /// <summary>The table's base price of the item.</summary>
    public float basePrice;

    /// <summary>On the player's shelf: seconds per unit sold.</summary>
    public int recycleDeltaTime;

    /// <summary>On the player's shelf: when the next selling period counts from.</summary>
    public DateTime recycleTime;

    /// <summary>The seller.</summary>
    public UserInfo userInfo;

    /// <summary>A stall of <paramref name="count"/> units of <paramref name="itemId"/> from seller <paramref name="userId"/>.</summary>
    public Stall(int itemId, int count, int userId)
        : this(itemId, count, new UserInfo(userId))
    {
    }

    private Stall(int itemId, int count, UserInfo userInfo, bool fromTables)
    {
        this.itemId = itemId;
        this.count = count;
        this.userInfo = userInfo;
    }

    /// <summary>A stall for an item the tables do not know (a shelf line kept from an older game): no category, no base price.</summary>
    internal static Stall Unknown(int itemId, int count, UserInfo userInfo) => new(itemId, count, userInfo, false);

    /// <summary>A stall of <paramref name="count"/> units of <paramref name="itemId"/> from the seller; takes the category and base price from the tables.</summary>
    /// <exception cref="KeyNotFoundException">The item has no table row.</exception>
    public Stall(int itemId, int count, UserInfo userInfo)
    {
        this.userInfo = userInfo;
        Fill(itemId, count);
    }

    /// <summary>A stall that holds no offer yet, kept for the market to reuse.</summary>
    internal static Stall Spare() => new(0, 0, new UserInfo(0), false);

    /// <summary>Makes this stall an offer of an item the tables do not know, as <see cref="Unknown"/> would.</summary>
    internal void ReuseUnknown(int itemId, int count, int userId)
    {
        Restart(userId);
        basePrice = 0;
        foodType = FoodType.None;
        this.itemId = itemId;
        this.count = count;
    }

    /// <summary>Makes this stall a fresh offer of another item from seller <paramref name="userId"/>, as the constructor would.</summary>
    /// <exception cref="KeyNotFoundException">The item has no table row.</exception>
    internal void Reuse(int itemId, int count, int userId)
    {
        Restart(userId);
        Fill(itemId, count);
    }

    private void Restart(int userId)
    {
        stallIndex = 0;
        price = 0;
        recycleDeltaTime = 0;
        recycleTime = default;
        userInfo.id = userId;
    }

    private void Fill(int itemId, int count)
    {
        this.itemId = itemId;
        this.count = count;
        var data = DataManager.Instance;
        if (CanteenUtils.IsIngredient(itemId))
        {
            foodType = FoodType.None;
            basePrice = data.Ingredients.TryGetValue(itemId, out var ing) ? ing.Price : throw new KeyNotFoundException($"no ingredient row for id {itemId}");
        }
        else
        {
            var food = data.Foods.TryGetValue(itemId, out var f) ? f : throw new KeyNotFoundException($"no food row for id {itemId}");
            foodType = food.FoodType;
            basePrice = food.Price;
        }
    }
}
