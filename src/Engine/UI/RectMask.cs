namespace Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (its screen bounding box when rotated):
/// the window draws the children with this clip rectangle, and pointers outside it miss them.
/// </summary>
public sealed class RectMask : UIBehaviour
{
}
