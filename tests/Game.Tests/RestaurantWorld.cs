using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The game booted straight into the restaurant on the repository's content, with helpers to touch cells and step the service.</summary>
public sealed class RestaurantWorld : IDisposable
{
    public RestaurantWorld(string? saveDir = null, Action<string>? beforeBoot = null)
    {
        SaveDir = saveDir ?? TestFolders.New("restaurant-");
        beforeBoot?.Invoke(SaveDir);
        Loop = new LoopTestWorld(SaveDir, options: new BootOptions { Scene = RestaurantScene.Name });
        Loop.Driver.Frames(2);
    }

    public LoopTestWorld Loop { get; }

    public string SaveDir { get; }

    public FixedStepDriver Driver => Loop.Driver;

    public TilemapMain Room => TilemapMain.Instance ?? throw new InvalidOperationException("no room");

    public CanteenManager Manager => CanteenManager.Instance ?? throw new InvalidOperationException("no canteen manager");

    /// <summary>Quits this run (the records are written) and opens the same save folder again, as a new start of the game.</summary>
    public RestaurantWorld Reopen()
    {
        Loop.World.SendApplicationQuit();
        return new RestaurantWorld(SaveDir);
    }

    public Vector2 ScreenOf(Vector2Int cell) => Room.cam!.WorldToScreen(Room.grid.CellToWorld(cell));

    /// <summary>Presses a cell, holds it for the given seconds, and releases it (unless told to keep holding).</summary>
    public void Hold(Vector2Int cell, double seconds, bool release = true)
    {
        var input = World.Current.Input;
        var at = ScreenOf(cell);
        input.QueuePointer(new PointerEvent(0, PointerPhase.Down, at));
        Driver.Seconds(seconds);
        if (release)
            Release(cell);
    }

    public void Release(Vector2Int cell)
    {
        World.Current.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, ScreenOf(cell)));
        Driver.Frames(1);
    }

    /// <summary>Moves the held finger to a cell.</summary>
    public void DragTo(Vector2Int cell)
    {
        World.Current.Input.QueuePointer(new PointerEvent(0, PointerPhase.Move, ScreenOf(cell)));
        Driver.Frames(1);
    }

    /// <summary>Lifts the piece on a cell (a 0.8 s hold) and drops the finger.</summary>
    public void Lift(Vector2Int cell)
    {
        Hold(cell, 0.9, release: false);
        Release(cell);
    }

    /// <summary>Lifts the piece on a cell, drags it to another cell, and releases.</summary>
    public void LiftAndDrag(Vector2Int from, Vector2Int to)
    {
        Hold(from, 0.9, release: false);
        DragTo(to);
        Release(to);
    }

    public string? Decor(int x, int y) => Room.decorateTilemap.GetTile(new(x, y))?.Name;

    // The save folder is shared with reopened worlds; the test folders go at the end of the run.
    public void Dispose()
    {
    }
}
