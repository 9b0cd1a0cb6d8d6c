namespace Fennick;

/// <summary>One dish of the food table: its name, what one portion needs, its base price and its category.</summary>
public sealed class FoodDefine
{
    /// <summary>Food id, 1 to 999.</summary>
    public int ID;

    /// <summary>Display name (Chinese; the English name lives in the interface texts).</summary>
    public string Name = "";

    /// <summary>Units of ingredient 1001 … 1009 that one portion needs (0 = not needed).</summary>
    public int I1, I2, I3, I4, I5, I6, I7, I8, I9;

    /// <summary>Base price of one portion.</summary>
    public float Price;

    /// <summary>Authored values that no rule reads.</summary>
    public int Scoop, Study, Coin, Diamond;

    /// <summary>A short text shown with the dish.</summary>
    public string Mark = "";

    /// <summary>The dish's category.</summary>
    public FoodType FoodType;

    /// <summary>Units of ingredient 1000 + <paramref name="k"/> (k from 1 to 9) that one portion needs.</summary>
    public int Need(int k) => k switch
    {
        1 => I1,
        2 => I2,
        3 => I3,
        4 => I4,
        5 => I5,
        6 => I6,
        7 => I7,
        8 => I8,
        9 => I9,
        _ => 0,
    };

    internal static FoodDefine Read(CanteenTableRow r)
    {
        var d = new FoodDefine
        {
            ID = r.Id,
            Name = r.Text("Name"),
            I1 = r.Count("I1"),
            I2 = r.Count("I2"),
            I3 = r.Count("I3"),
            I4 = r.Count("I4"),
            I5 = r.Count("I5"),
            I6 = r.Count("I6"),
            I7 = r.Count("I7"),
            I8 = r.Count("I8"),
            I9 = r.Count("I9"),
            Price = r.Price("Price"),
            Scoop = r.Int("Scoop", 0),
            Study = r.Int("Study", 0),
            Coin = r.Int("Coin", 0),
            Diamond = r.Int("Diamond", 0),
            Mark = r.Text("Mark", ""),
            FoodType = r.Enum<FoodType>("FoodType"),
        };
        if (d.ID < 1 || d.ID > CanteenUtils.MaxFoodId)
            throw r.Fail("ID", $"a food id runs from 1 to {CanteenUtils.MaxFoodId}");
        if (d.FoodType == FoodType.None)
            throw r.Fail("FoodType", "a dish needs a category (1 drink, 2 dessert, 3 staple)");
        return d;
    }
}
