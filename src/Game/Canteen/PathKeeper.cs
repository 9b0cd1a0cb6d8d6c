using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Keeps a walking character's path current without searching every frame: it plans again when
/// the room's walkable cells changed since the last plan, and a character that found no way
/// tries again after the settings' pause (it stands and waits meanwhile).
/// </summary>
public sealed class PathKeeper
{
    private long plannedStamp = -1;
    private float retryAt;

    /// <summary>Switches the agent on and sends it to a point.</summary>
    public void WalkTo(GridPathAgent agent, Vector3 point)
    {
        agent.Enabled = true;
        Planned(agent);
        agent.SetDestination(point);
    }

    /// <summary>Plans the agent's path again when the room changed, or retries a missing path after the pause.</summary>
    public void Keep(GridPathAgent agent)
    {
        var grid = agent.Grid;
        if (grid == null)
            return;
        var stamp = grid.Version;
        if (stamp == plannedStamp && (agent.HasPath || Time.GameTime < retryAt))
            return;
        Planned(agent);
        agent.RequestPath();
    }

    private void Planned(GridPathAgent agent)
    {
        plannedStamp = agent.Grid?.Version ?? -1;
        retryAt = Time.GameTime + RestaurantSettings.Instance.retrySeconds;
    }
}
