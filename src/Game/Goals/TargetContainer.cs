using System.Collections;
using Engine;

namespace Fennick;

/// <summary>The goal panel: one goal display per goal of the running level, built once the level is loaded.</summary>
public sealed class TargetContainer : Component
{
    /// <summary>Template of one goal display (it carries a <see cref="TargetObject"/>).</summary>
    public string targetPrefab = LevelScreenTemplates.GoalDisplayName;

    /// <summary>A preview outside the level scene: it reads the level record itself and registers nothing.</summary>
    public bool tempGUI;

    /// <summary>The level a preview shows.</summary>
    public int previewLevel = 1;

    /// <summary>Run after the displays are built.</summary>
    public Action? AddTargetCallback;

    private readonly List<TargetObject> displays = new();

    /// <summary>The displays built for the current level.</summary>
    public IReadOnlyList<TargetObject> Displays => displays;

    /// <summary>Removes the old displays and builds the new ones once the level is loaded.</summary>
    protected override void OnEnable()
    {
        foreach (var d in displays)
            if (d)
                GameObject.Destroy(d.GameObject);
        displays.Clear();
        StartRoutine(BuildWhenLoaded());
    }

    private IEnumerator BuildWhenLoaded()
    {
        if (tempGUI)
        {
            AddTargets(PreviewTargets(previewLevel));
            yield break;
        }
        while (LevelManager.Instance is not { levelLoaded: true })
            yield return null;
        AddTargets(Field.Instance?.targets ?? new List<TargetSprite>());
    }

    /// <summary>Makes one display per goal under the panel, binds it and (in a level) registers it with the level.</summary>
    public void AddTargets(List<TargetSprite> list)
    {
        var lm = tempGUI ? null : LevelManager.Instance;
        foreach (var goal in list)
        {
            var obj = World.Current.Templates.Instantiate(targetPrefab, Transform);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            var display = obj.GetComponent<TargetObject>();
            if (display == null)
                continue;
            display.TargetBind = goal;
            display.targetCount = display.Count;
            if (display.image != null)
                display.image.Sprite = goal.sprites.Count > 0 ? goal.sprites[0] : null;
            displays.Add(display);
            lm?.targetObjects.Add(display);
        }
        AddTargetCallback?.Invoke();
    }

    /// <summary>The goals of a level record as the board would build them, for a preview.</summary>
    public static List<TargetSprite> PreviewTargets(int level)
    {
        Level record;
        try
        {
            record = LevelReader.Load(level);
        }
        catch (LevelLoadException e)
        {
            Log.Error(e.Message);
            return new List<TargetSprite>();
        }
        return PreviewTargets(record);
    }

    /// <summary>The goals of a level record as the board builds them.</summary>
    public static List<TargetSprite> PreviewTargets(Level record)
    {
        var result = new List<TargetSprite>();
        Field.BuildTargets(record, result, null);
        return result;
    }
}
