namespace Fennick;

/// <summary>
/// The restaurant's till: customers pay whole coins, and the fraction of a coin a dish is worth
/// beyond them is carried to the next customer, so that over a service the room earns each dish's
/// exact value. A new visit starts with an empty till.
/// </summary>
public sealed class RestaurantTill
{
    private double carried;

    /// <summary>The fraction of a coin earned and not yet paid out.</summary>
    public double Carried => carried;

    /// <summary>What a served dish is worth: its base price times the settings' rate, in coins and their fraction (0 for a dish the tables do not know).</summary>
    public static double DishValue(int food) =>
        DataManager.Instance.Foods.TryGetValue(food, out var define) ? Math.Round((double)define.Price * RestaurantSettings.Instance.priceRate, 4) : 0;

    /// <summary>What a served dish earns when nothing is carried: its value truncated to whole coins, at least one.</summary>
    public static int DishPrice(int food)
    {
        var value = DishValue(food);
        return value <= 0 ? 0 : Math.Max(1, (int)Math.Floor(value));
    }

    /// <summary>The whole coins a customer pays for a dish: its value plus what the till carries, truncated; the fraction left stays in the till.</summary>
    public int Charge(int food)
    {
        var value = DishValue(food);
        if (value <= 0)
            return 0;
        carried += value;
        var coins = (int)Math.Floor(Math.Round(carried, 4));
        if (coins < 1)
        {
            carried = 0;
            return 1;
        }
        carried -= coins;
        return coins;
    }
}
