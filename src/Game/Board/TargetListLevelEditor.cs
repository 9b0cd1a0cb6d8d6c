namespace Fennick;

/// <summary>The goals of a level record, in authoring order.</summary>
public sealed class TargetListLevelEditor : List<Target>
{
}
