namespace Fennick;

/// <summary>
/// A goal display of the failure popup: it shows what a goal of the lost level still needed and
/// hides itself once its goal is done, so only unfinished goals are listed. It counts nothing itself.
/// </summary>
public sealed class TargetObjectFail : TargetObject
{
    /// <summary>Shows the goal and the count still missing of a display of the level's goal panel.</summary>
    public void ShowFrom(TargetObject goal)
    {
        TargetBind = goal.TargetBind;
        targetCount = goal.targetCount;
        Count = goal.Count;
        if (image != null && goal.image != null)
            image.Sprite = goal.image.Sprite;
        GameObject.SetActive(goal.Count > 0);
    }

    /// <summary>The list belongs to a finished level: it does not listen to destroyed pictures.</summary>
    protected override void OnEnable() { }

    /// <summary>Nothing to stop: the list never listened.</summary>
    protected override void OnDisable() { }

    /// <summary>Hides the display when its count is 0 or less.</summary>
    protected override void Update()
    {
        if (Count <= 0)
            GameObject.SetActive(false);
    }
}
