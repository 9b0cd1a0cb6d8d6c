using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// One cell of a grill. Grill cells that touch form a group when the board is built. A hit on a
/// cell that is not cooking or cooked starts its cooking ("animation3"); when the cooking ends the
/// cell's cooked meat counts for the goals; when every cell of its group is cooked the whole group
/// leaves the board.
/// </summary>
public sealed class Barbecue : Blocker
{
    /// <summary>The cooking pose.</summary>
    public const string Cooking = "animation3";

    /// <summary>The cell has no grill neighbour on any side.</summary>
    public bool isNoMiddle;

    /// <summary>The cell's meat is cooked.</summary>
    public bool isCooked;

    /// <summary>The cell's group is being removed: hits now destroy it.</summary>
    public bool isDestroyGroup;

    /// <summary>The cell is cooking.</summary>
    public bool isCooking;

    /// <summary>The meat on the grill (raw, cooking, cooked).</summary>
    public SpriteRenderer? meat;

    /// <summary>The rim pieces on the four sides (left, right, above, below), shown where no grill of the group is next to it.</summary>
    public GameObject?[] edges = new GameObject?[4];

    private bool pendingGoal;

    /// <inheritdoc />
    protected override float Breathe => 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        isCooked = false;
        isCooking = false;
        isDestroyGroup = false;
        pendingGoal = false;
        ShowMeat("raw");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (pendingGoal && LevelManager.Instance is { } lm)
            lm.FlyTargetCount--;
        pendingGoal = false;
    }

    /// <summary>Starts the cooking of a raw cell; a cooking or cooked cell ignores the hit until its group goes.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        if (isDestroyGroup)
        {
            base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
            return;
        }
        if (isCooked || isCooking)
            return;
        isCooking = true;
        Play(Cooking);
        ShowMeat("cooking");
        BoardSound.Play(Obstacle.sound);
        Field.SpawnEffect(Obstacle.effect, Transform.Position, -1000);
        // Until its meat is cooked the cell holds a goal piece on its way, so the level waits for it
        // before it judges the moves.
        if (LevelManager.Instance is { } lm)
        {
            lm.FlyTargetCount++;
            pendingGoal = true;
        }
    }

    /// <summary>Watches the cooking; a finished cell reports its meat and, with its whole group cooked, clears the group.</summary>
    protected override void Update()
    {
        if (!isCooking || pose == null || !pose.IsComplete)
            return;
        isCooking = false;
        isCooked = true;
        ShowMeat("cooked");
        Play("done");
        var lm = LevelManager.Instance;
        LevelManager.DestroySpriteEvent(GoalPicture(), Transform.Position, this);
        if (pendingGoal && lm != null)
        {
            pendingGoal = false;
            lm.FlyTargetCount--;
            lm.CheckTargets();
        }
        if (lm == null || !lm.barbecuGroup.TryGetValue(this, out var group))
        {
            ClearCell();
            return;
        }
        foreach (var (cell, g) in lm.barbecuGroup)
            if (g == group && !cell.isCooked)
                return;
        BoardSound.Play(Obstacle.sound2);
        lm.ClearBarbecueGroup(group);
    }

    /// <summary>Removes the cell as its group goes.</summary>
    public void ClearCell()
    {
        isDestroyGroup = true;
        latestMoveCounter = 0;
        base.DestroyItemStart(0, false, "", false);
    }

    /// <summary>Shows the rim on the sides without a grill of the same group next to the cell.</summary>
    public void SetFrame(bool left, bool right, bool above, bool below)
    {
        bool[] open = [!left, !right, !above, !below];
        for (var i = 0; i < edges.Length; i++)
            edges[i]?.SetActive(open[i]);
        isNoMiddle = !left && !right && !above && !below;
    }

    private void ShowMeat(string state)
    {
        if (meat != null && Obstacle.states.TryGetValue("meat_" + state, out var picture))
            meat.Sprite = picture;
    }

    /// <summary>Adds the meat and the four rim pieces.</summary>
    protected internal override void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        var o = data.obstacle ?? new ItemTemplateData.ObstacleData();
        var m = new GameObject("Meat");
        m.Transform.SetParent(view, false);
        meat = m.AddComponent<SpriteRenderer>();
        meat.Sprite = o.states.GetValueOrDefault("meat_raw");
        meat.Size = pictureSize * 0.9f;
        var cell = data.cellSize;
        var rim = cell * 0.17f;
        (string picture, Vector3 at, Vector2 size)[] sides =
        [
            ("grill_edge_left", new(-cell / 2 + rim / 2, 0, 0), new(rim, cell)),
            ("grill_edge_right", new(cell / 2 - rim / 2, 0, 0), new(rim, cell)),
            ("grill_edge_top", new(0, cell / 2 - rim / 2, 0), new(cell, rim)),
            ("grill_edge_bottom", new(0, -cell / 2 + rim / 2, 0), new(cell, rim)),
        ];
        for (var i = 0; i < sides.Length; i++)
        {
            var e = new GameObject("Edge" + i);
            e.Transform.SetParent(GameObject.Transform, false);
            e.Transform.LocalPosition = sides[i].at;
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = o.states.GetValueOrDefault(sides[i].picture, sides[i].picture);
            r.Size = sides[i].size;
            edges[i] = e;
        }
    }
}
