using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Moves the map's character along the path of waypoints (one per level marker) from one waypoint
/// to another, forwards or backwards, at a constant <see cref="Speed"/>: on straight lines from
/// waypoint to waypoint, or when <see cref="IsCurved"/> on the Catmull-Rom curve through them (the
/// curve the map draws its path on). At the last waypoint it stops and calls back.
/// </summary>
public sealed class WaypointsMover : Component
{
    /// <summary>Points sampled on each curved segment between two waypoints.</summary>
    public const int SamplesPerSegment = 12;

    /// <summary>The waypoints in order along the path.</summary>
    public List<Vector3> Path = new();

    /// <summary>The path between waypoints is curved.</summary>
    public bool IsCurved = true;

    /// <summary>Speed along the path in scene units a second.</summary>
    public float Speed = 3.2f;

    private int _nextInd;
    private int _finishInd;
    private bool _isForwardDirection;
    private bool _isRunning;
    private Action? _finishedAction;
    private Tween walk;
    private readonly List<Vector3> points = new();

    /// <summary>True while the character is on its way.</summary>
    public bool IsRunning => _isRunning;

    /// <summary>The waypoint the character heads for next.</summary>
    public int NextIndex => _nextInd;

    /// <summary>The waypoint the walk ends on.</summary>
    public int FinishIndex => _finishInd;

    /// <summary>True when the walk goes towards later waypoints.</summary>
    public bool IsForward => _isForwardDirection;

    /// <summary>
    /// Walks from the waypoint <paramref name="from"/> to the waypoint <paramref name="to"/> (both
    /// points of the path) and then calls <paramref name="finished"/>; a walk under way is replaced.
    /// A point that is not on the path is refused with a log line.
    /// </summary>
    public bool Move(Vector3 from, Vector3 to, Action? finished)
    {
        var start = Path.IndexOf(from);
        var end = Path.IndexOf(to);
        if (start < 0 || end < 0)
        {
            Log.Warning($"the map's character cannot walk from {from} to {to}: not both are waypoints of its path");
            return false;
        }
        Stop();
        _finishInd = end;
        _isForwardDirection = end > start;
        _nextInd = start == end ? end : start + (_isForwardDirection ? 1 : -1);
        _finishedAction = finished;
        Transform.Position = Path[start];
        if (start == end)
        {
            Finish();
            return true;
        }
        points.Clear();
        if (IsCurved)
            CatmullRom.Sample(Path, start, end, SamplesPerSegment, points);
        else
            for (var i = start; i != end + (_isForwardDirection ? 1 : -1); i += _isForwardDirection ? 1 : -1)
                points.Add(Path[i]);
        points.RemoveAt(0);
        _isRunning = true;
        walk = Transform.MovePath(points, Speed, PathType.Linear).SetSpeedBased().SetEase(Ease.Linear).SetLink(GameObject).OnComplete(Finish);
        return true;
    }

    /// <summary>Follows the waypoint the character passes, so <see cref="NextIndex"/> stays true during the walk.</summary>
    protected override void Update()
    {
        if (!_isRunning || _nextInd == _finishInd)
            return;
        if (Vector3.DistanceSquared(Transform.Position, Path[_nextInd]) < 0.0025f)
            _nextInd += _isForwardDirection ? 1 : -1;
    }

    /// <summary>Stops a walk under way where the character is, without calling back.</summary>
    public void Stop()
    {
        if (walk.IsActive)
            walk.Kill();
        _isRunning = false;
        _finishedAction = null;
    }

    private void Finish()
    {
        _isRunning = false;
        _nextInd = _finishInd;
        Transform.Position = Path[_finishInd];
        var done = _finishedAction;
        _finishedAction = null;
        done?.Invoke();
    }
}
