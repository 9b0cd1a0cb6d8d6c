using Engine;

namespace Fennick;

/// <summary>One icon of the reward popup: the reward it stands for, its object and its description.</summary>
public sealed class RewardDescription
{
    /// <summary>The reward the icon stands for.</summary>
    public RewardTypes rewardType;

    /// <summary>The icon's object, shown when its reward is given.</summary>
    public GameObject? icon;

    /// <summary>A short text describing the reward.</summary>
    public string description = "";
}
