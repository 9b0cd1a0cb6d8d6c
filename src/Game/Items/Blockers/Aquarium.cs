using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// A fish tank that is never destroyed: every hit sends one fish to the level's fish goal while
/// that goal still needs fish; once it needs none, hits do nothing.
/// </summary>
public sealed class Aquarium : Blocker
{
    /// <summary>The pose of a fish leaping out of the tank.</summary>
    public const string Leap = "animation";

    /// <summary>The picture of the fish goal.</summary>
    public string fishSprite = "";

    /// <summary>The fish swimming in the tank.</summary>
    public GameObject? fishEffect;

    /// <summary>Scene units above the tank where the splash of a leaping fish appears.</summary>
    public const float SplashHeight = 1f;

    /// <inheritdoc />
    protected override float Breathe => 0;

    /// <summary>Any hit gives a fish (the tank itself takes no damage).</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (!destroyed)
            DestroyObstacle(this);
    }

    /// <summary>A neighbour's hit gives a fish.</summary>
    public override void DestroyObstacle(Item itemDestroyed) => GiveFish();

    /// <summary>The goal display of the fish goal, or null when the level has none.</summary>
    public TargetObject? FishGoal()
    {
        var lm = LevelManager.Instance;
        if (lm == null || fishSprite.Length == 0)
            return null;
        foreach (var t in lm.targetObjects)
            if (t && t.TargetBind is { } goal && goal.sprites.Contains(fishSprite))
                return t;
        return null;
    }

    /// <summary>Sends one fish to the fish goal while it still needs one (fish already flying count as given).</summary>
    public bool GiveFish()
    {
        var goal = FishGoal();
        if (goal == null || goal.IsDone() || goal.nowTargetCount <= 0)
            return false;
        var at = Transform.Position;
        LevelManager.DestroySpriteEvent(fishSprite, at, this);
        SetAnimTrigger("fish");
        Field.SpawnEffect(Obstacle.effect, at + new Vector3(0, SplashHeight, 0), -1000);
        if (LevelManager.Instance?.GameState != GameState.Win)
            BoardSound.Play(explosionSound);
        Play(Leap);
        return true;
    }

    /// <summary>Takes the fish picture from the kind and puts a swimming fish in the tank.</summary>
    protected internal override void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        fishSprite = data.obstacle?.gives ?? "";
        var fish = new GameObject("Fish");
        fish.Transform.SetParent(view, false);
        var r = fish.AddComponent<SpriteRenderer>();
        r.Sprite = fishSprite;
        r.Size = pictureSize * 0.34f;
        var swim = fish.AddComponent<SwimmingFishView>();
        swim.pose = pose;
        swim.area = pictureSize * 0.5f;
        fishEffect = fish;
    }
}
