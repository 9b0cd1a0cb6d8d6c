namespace Fennick;

public sealed partial class TilemapMain
{
    /// <summary>Raised when enlarge mode is entered (true) or left (false).</summary>
    public event Action<bool>? ExpandModeChanged;

    /// <summary>
    /// The enlarge button: enters enlarge mode (the walls, furniture, chair backs and people hide,
    /// the decoration panel closes and the overlay shows the rows that can be added) or leaves it.
    /// While in this mode touches only pan the camera.
    /// </summary>
    public void DecorateFloor()
    {
        if (isMoveDecorateMode)
            return;
        isExpandMode = !isExpandMode;
        ShowRoomLayers(!isExpandMode);
        if (isExpandMode)
        {
            decoratePanel?.SetActive(false);
            HideUpgrade();
            expandContent?.ShowExpandRect(this, floorArea.W, floorArea.H);
        }
        else
            expandContent?.Hide();
        ExpandModeChanged?.Invoke(isExpandMode);
    }

    /// <summary>The decorate button: shows or hides the decoration panel (not while a piece is lifted or the room is enlarged).</summary>
    public void OnDecorateClick()
    {
        if (isMoveDecorateMode || isExpandMode || decoratePanel == null)
            return;
        decoratePanel.SetActive(!decoratePanel.ActiveSelf);
    }

    /// <summary>Grows the room by one row in y (beyond the wall along x), stores it and leaves enlarge mode.</summary>
    public void ExpandLeft() => Expand(true);

    /// <summary>Grows the room by one row in x (beyond the wall along y), stores it and leaves enlarge mode.</summary>
    public void ExpandRight() => Expand(false);

    private void Expand(bool left)
    {
        var f = floorArea;
        if ((left ? f.H : f.W) >= maxFloorSide)
            return;
        MoveWall(left, 1, true);
        floorArea = left ? f with { H = f.H + 1 } : f with { W = f.W + 1 };
        ShowRoomLayers(true);
        SetCamViewPos();
        CheckMapSide(left, 1);
        isExpandMode = false;
        expandContent?.Hide();
        Data.SetFloorArea(floorArea);
        ExpandModeChanged?.Invoke(false);
        RaiseRoomChanged();
    }

    private void ShowRoomLayers(bool show)
    {
        wallTilemap.GameObject.SetActive(show);
        decorateTilemap.GameObject.SetActive(show);
        chairBackTilemap.GameObject.SetActive(show);
        people?.SetActive(show);
    }
}
