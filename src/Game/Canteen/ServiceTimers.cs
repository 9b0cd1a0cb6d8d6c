using System.Collections;
using Engine;

namespace Fennick;

/// <summary>A character's step that waits some seconds of game time and then goes on (<see cref="ServiceTimers"/>).</summary>
internal interface ITimedStep
{
    /// <summary>The ticket of the wait in progress (0 for none); a wait whose ticket no longer matches is dropped.</summary>
    int TimedTicket { get; set; }

    /// <summary>Goes on once the wait is over.</summary>
    void ResumeTimed();
}

/// <summary>
/// The waits of the service (a waiter taking an order, fetching a dish or billing, a customer
/// eating), kept in one list and resumed at the routine step of the frame, in the order they
/// began, so the service allocates nothing per task. They resume as a routine's wait would: on
/// the first frame after the one they began in at which their seconds of game time have passed.
/// </summary>
internal sealed class ServiceTimers
{
    private const double Epsilon = 1e-6;

    private readonly List<(ITimedStep step, int ticket, double wakeAt, int frame)> waits = new();
    private int tickets;

    /// <summary>Number of waits in progress.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var (step, ticket, _, _) in waits)
                if (step.TimedTicket == ticket)
                    n++;
            return n;
        }
    }

    /// <summary>Starts a wait of some seconds for a step (in place of one it had).</summary>
    public void Start(ITimedStep step, float seconds)
    {
        if (++tickets == 0)
            tickets = 1;
        step.TimedTicket = tickets;
        waits.Add((step, tickets, Time.GameTimeAsDouble + seconds, Time.FrameCount));
    }

    /// <summary>Drops the step's wait, if any: it will not go on.</summary>
    public static void Cancel(ITimedStep step) => step.TimedTicket = 0;

    /// <summary>The routine that resumes the waits once a frame, from the frame after it starts.</summary>
    public IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            Resume();
        }
    }

    /// <summary>Resumes every wait that is over, in the order the waits began.</summary>
    public void Resume()
    {
        var frame = Time.FrameCount;
        var now = Time.GameTimeAsDouble + Epsilon;
        // Steps resumed here may start or drop waits; the list is tidied afterwards.
        for (var i = 0; i < waits.Count; i++)
        {
            var (step, ticket, wakeAt, began) = waits[i];
            if (step.TimedTicket != ticket || began >= frame || now < wakeAt)
                continue;
            step.TimedTicket = 0;
            try
            {
                step.ResumeTimed();
            }
            catch (Exception e)
            {
                Log.Error($"restaurant step of {step.GetType().Name} failed: {e}");
            }
        }
        var kept = 0;
        for (var i = 0; i < waits.Count; i++)
            if (waits[i].step.TimedTicket == waits[i].ticket)
                waits[kept++] = waits[i];
        waits.RemoveRange(kept, waits.Count - kept);
    }
}
