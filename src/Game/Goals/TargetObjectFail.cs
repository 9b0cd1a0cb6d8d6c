namespace Fennick;

/// <summary>A goal display of the failure popup: it hides itself once its goal is done, so only unfinished goals are listed.</summary>
public sealed class TargetObjectFail : TargetObject
{
    /// <summary>Hides the display when its count is 0 or less.</summary>
    protected override void Update()
    {
        if (Count <= 0)
            GameObject.SetActive(false);
    }
}
