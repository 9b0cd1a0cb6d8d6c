using OrviFramework;

namespace Fennick;

/// <summary>The restaurant's service: how fast customers come, how long each step takes and what a dish earns.</summary>
public sealed class RestaurantSettings : ScriptableSingleton<RestaurantSettings>
{
    /// <summary>Seconds between two arrivals in an empty-charmed room with no free chair counted.</summary>
    public float arrivalInterval = 16f;

    /// <summary>Shortest time between two arrivals.</summary>
    public float minArrivalInterval = 4f;

    /// <summary>How much each free chair speeds arrivals up (the interval is divided by 1 + this × free chairs + …).</summary>
    public float freeChairFactor = 0.15f;

    /// <summary>How much each point of the room's charm speeds arrivals up.</summary>
    public float decorFactor = 0.03f;

    /// <summary>No one new comes while this many already wait for a chair.</summary>
    public int maxWaiting = 2;

    /// <summary>Seconds before the first customer of a visit comes in.</summary>
    public float firstArrival = 2f;

    /// <summary>Seconds a waiter takes the order at the table.</summary>
    public float orderSeconds = 1.5f;

    /// <summary>Seconds the kitchen takes to hand over a dish.</summary>
    public float kitchenSeconds = 1.5f;

    /// <summary>Seconds a customer eats.</summary>
    public float eatSeconds = 5f;

    /// <summary>Seconds the bill takes at the table.</summary>
    public float billSeconds = 1f;

    /// <summary>Seconds a bubble stays up.</summary>
    public float bubbleSeconds = 2.2f;

    /// <summary>What a served dish earns, as a multiple of its base price (paid in whole coins, the fraction carried to the next customer).</summary>
    public float priceRate = 1.55f;

    /// <summary>The chance that a customer asks for a dish the store holds rather than any dish the kitchen knows.</summary>
    public float stockedChoice = 0.75f;

    /// <summary>Walking speed of customers in world units per second.</summary>
    public float customerSpeed = 1.4f;

    /// <summary>Walking speed of waiters.</summary>
    public float waiterSpeed = 1.9f;

    /// <summary>Seconds between two tries of a character that found no way.</summary>
    public float retrySeconds = 1f;
}
