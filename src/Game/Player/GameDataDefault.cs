using OrviFramework;

namespace Fennick;

/// <summary>The designer-made first-start player record, read from "Settings/GameDataDefault.json".</summary>
public sealed class GameDataDefault : DataDefault<GameDataDefault, GameData>
{
}
