namespace Fennick;

/// <summary>What a customer is doing.</summary>
public enum CustomerState
{
    /// <summary>Walking in along the entrance path.</summary>
    Come = 0,

    /// <summary>Walking to the assigned chair.</summary>
    Enter = 1,

    /// <summary>Seated.</summary>
    SitDown = 2,

    /// <summary>No behaviour.</summary>
    SitUp = 3,

    /// <summary>Walking to the exit point.</summary>
    GoOut = 4,

    /// <summary>Walking off the scene.</summary>
    Left = 5,
}

/// <summary>Which way a character faces.</summary>
public enum CustomerDir
{
    /// <summary>Towards the viewer.</summary>
    Front = 0,

    /// <summary>Away from the viewer.</summary>
    Back = 1,
}

/// <summary>What a waiter is doing.</summary>
public enum WaiterState
{
    /// <summary>Standing at the reception.</summary>
    Free = 0,

    /// <summary>Walking to a seated customer to take the order.</summary>
    GoCustomerAndGetOrder = 1,

    /// <summary>Walking back to the reception.</summary>
    GoReception = 2,

    /// <summary>Walking to the kitchen.</summary>
    GoHearth = 3,

    /// <summary>Walking to a customer who has eaten, to bill.</summary>
    GoCustomerAndBilling = 4,

    /// <summary>Carrying the dish from the kitchen to the customer.</summary>
    GoCustomerAndServe = 5,
}

/// <summary>Where a seated customer's meal stands.</summary>
public enum MealStep
{
    /// <summary>Waiting for a waiter to take the order.</summary>
    WaitingToOrder,

    /// <summary>Ordering: the waiter stands at the table.</summary>
    Ordering,

    /// <summary>The order is in; waiting for the dish.</summary>
    WaitingForDish,

    /// <summary>Eating the dish.</summary>
    Eating,

    /// <summary>Done eating; waiting to pay.</summary>
    WaitingForBill,

    /// <summary>Paying the waiter.</summary>
    Paying,
}
