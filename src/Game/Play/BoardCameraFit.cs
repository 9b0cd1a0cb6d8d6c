using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Zooms the level camera in on a small board, so that a 6 × 6 board of the first levels fills the
/// screen about as well as a 9 × 10 one does, and out from a board of 10 columns or 11 rows, so
/// that it fits between the screen's edges and panels. The scenery kept under the camera (background and
/// character) is scaled with the zoom, so only the board grows; a board already as large as the
/// screen allows keeps the normal view. The level character under the board shrinks when a tall
/// board leaves it less room, so that it never stands over the board's frame.
/// </summary>
public sealed class BoardCameraFit : Component
{
    /// <summary>The camera zoomed; the object carrying this component.</summary>
    public Camera? view;

    /// <summary>The level character standing under the board (part of the scenery under the camera), or null.</summary>
    public Transform? character;

    /// <summary>The character's height at its normal size, in the scenery's units.</summary>
    public float characterHeight = 2.2f;

    /// <summary>Room kept between the board's cells and the character's head (the board's frame and a little air), scene units.</summary>
    public const float CharacterClearance = 0.3f;

    /// <summary>The smallest the character shrinks to under a tall board.</summary>
    public const float CharacterMinScale = 0.6f;

    /// <summary>Follows level loads while enabled.</summary>
    protected override void OnEnable() => LevelManager.OnLevelLoaded += Fit;

    /// <summary>Stops following.</summary>
    protected override void OnDisable() => LevelManager.OnLevelLoaded -= Fit;

    /// <summary>The zoom for a board rectangle: 1 for the normal view, below 1 to zoom in on a small board, above 1 to zoom out from one too large for the normal view.</summary>
    public static float ZoomFor(Rect board, LevelScreenSettings settings, float aspect)
    {
        var normalHeight = settings.cameraSize * 2;
        var normalWidth = normalHeight * aspect;
        var byWidth = board.Width / (normalWidth * settings.boardWidthFill);
        var byHeight = board.Height / (normalHeight * settings.boardHeightFill);
        var zoom = Math.Clamp(MathF.Max(byWidth, byHeight), settings.minZoom, 1f);
        if (zoom < 1f)
            return zoom;
        // A board of 10 columns or 11 rows does not fit the normal view: zoom out just enough.
        var fit = MathF.Max(board.Width / (normalWidth * settings.boardWidthLimit), board.Height / (normalHeight * settings.boardHeightLimit));
        return Math.Clamp(fit, 1f, Math.Max(1f, settings.maxZoom));
    }

    private void Fit()
    {
        if (view == null || Field.Instance is not { } field)
            return;
        var settings = LevelScreenSettings.Instance;
        var board = field.GetWorldRect();
        var zoom = ZoomFor(board, settings, Screen.ReferenceWidth / (float)Screen.ReferenceHeight);
        view.OrthographicSize = settings.cameraSize * zoom;
        Transform.LocalScale = new Vector3(zoom, zoom, 1);
        // Keep the board's centre where it sits on the screen in the normal view.
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, board.Center.Y * (1 - zoom), p.Z);
        FitCharacter(board, zoom);
    }

    /// <summary>Shrinks the character, feet where they stand, until its head clears the board's frame.</summary>
    private void FitCharacter(Rect board, float zoom)
    {
        if (character == null)
            return;
        // In the scenery's own units: the camera's rest place and zoom map them to the scene.
        var boardBottom = (board.YMin - Transform.Position.Y) / zoom - CharacterClearance / zoom;
        var feet = character.LocalPosition.Y;
        var scale = Math.Clamp((boardBottom - feet) / characterHeight, CharacterMinScale, 1f);
        character.LocalScale = new Vector3(scale, scale, 1);
    }
}
