using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// One goal display of the goal panel: it counts the destroyed pictures that match its goal,
/// flies each counted picture to itself before the count drops, and shows a tick when done.
/// </summary>
public class TargetObject : Component
{
    /// <summary>Template of the flying goal picture.</summary>
    public const string FlyingPictureName = "TargetSprite";

    /// <summary>Tag of a goal picture in flight (the board waits for them before it reshuffles).</summary>
    public const string FlyingTag = "AnimatedTarget";

    /// <summary>Name of the flying picture's child that carries a copy of the item's icon.</summary>
    public const string FlyingIconName = "Icon";

    /// <summary>Sorting order of a flying picture on the "UI" layer (its icon copy rides one above).</summary>
    public const int FlyingOrder = 1010;

    /// <summary>The remaining count shown.</summary>
    public Label? countUI;

    /// <summary>The tick shown when the goal is done.</summary>
    public GameObject? check;

    /// <summary>The goal's picture.</summary>
    public Image? image;

    /// <summary>Board-counted goals may recount.</summary>
    public bool updatable = true;

    /// <summary>The count right after binding (the starting count).</summary>
    public int targetCount;

    /// <summary>The remaining count including pictures still flying to the panel.</summary>
    public int nowTargetCount;

    /// <summary>Collect animations waiting to start.</summary>
    public readonly Queue<GetTargetAnimData> animQueue = new();

    private TargetSprite? _targetBind;
    private bool _done;
    private int _count;
    private Routine? animRoutine;
    private readonly HashSet<Item> countScratch = new();
    private static readonly WaitSeconds QueueGap = new(0.05f);

    /// <summary>The goal shown here; binding sets the counts, recounts a board-counted goal and hides the tick.</summary>
    public TargetSprite? TargetBind
    {
        get => _targetBind;
        set
        {
            _targetBind = value;
            if (value == null)
                return;
            _count = value.count;
            nowTargetCount = value.count;
            if (value.countFromField)
                UpdateTargetFromField();
            check?.SetActive(false);
            ShowCount(false);
        }
    }

    /// <summary>The remaining count; setting it refreshes the display (with a pulse) and the done flag.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            ShowCount(true);
        }
    }

    /// <summary>
    /// True for a goal about a kind that reports its own progress (a grill reports each cooked cell):
    /// such a goal counts those reports and is never recounted from the board.
    /// </summary>
    public bool ReportedByItsKind => _targetBind?.goalTemplate is { Length: > 0 } t && ItemTemplates.Get(t)?.noGoalOnRemoval == true;

    /// <summary>True when the count has reached 0.</summary>
    public bool IsDone() => _done;

    /// <summary>True when the goal is nearly done: 1 to 5 left of a goal of more than 5.</summary>
    public bool IsAlert() => _count >= 1 && _count <= 5 && targetCount > 5;

    /// <summary>The remaining count.</summary>
    public int GetTargetCount() => _count;

    /// <summary>Listens to destroyed pictures and runs the animation queue while enabled.</summary>
    protected override void OnEnable()
    {
        LevelManager.OnDestroySprite += OnCheck;
        animRoutine = StartRoutine(AnimQueueRoutine());
    }

    /// <summary>Stops listening and drops the waiting animations.</summary>
    protected override void OnDisable()
    {
        LevelManager.OnDestroySprite -= OnCheck;
        animQueue.Clear();
        StopRoutine(animRoutine);
        animRoutine = null;
    }

    private void ShowCount(bool pulse)
    {
        if (countUI != null)
        {
            countUI.Text = Math.Max(_count, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (pulse && countUI.GameObject.ActiveInHierarchy)
            {
                var t = countUI.Transform;
                t.KillTweens();
                t.LocalScale = Vector3.One;
                Tween.Sequence()
                    .Append(t.ScaleTo(1.5f, 0.1f))
                    .Append(t.ScaleTo(1f, 0.1f))
                    .SetLink(countUI.GameObject);
            }
        }
        _done = _count <= 0;
        if (_done)
            check?.SetActive(true);
        else
            check?.SetActive(false);
        countUI?.GameObject.SetActive(!_done);
    }

    /// <summary>A destroyed picture offered to the goals: a matching one is counted (after its flight, unless the item asks for none).</summary>
    public void OnCheck(string picture, Vector3 position, Item item, Action<bool>? callback)
    {
        var goal = _targetBind;
        var lm = LevelManager.Instance;
        if (goal == null || lm == null || goal.sprites.Count == 0)
            return;
        var own = goal.sprites[0];
        var p = picture;
        var hasTemplate = !string.IsNullOrEmpty(goal.goalTemplate);
        if ((hasTemplate && item.Kind == goal.goalTemplate) || (item.multiColoredObstacle && own == "item_color"))
            p = own;
        var matches = goal.sprites.Contains(p) || (hasTemplate && item.Kind == goal.goalTemplate);
        if (!matches)
        {
            if (item.fallAfter && !item.fallAnimated)
                EnqueueFlight(p, position, item, null);
            return;
        }
        nowTargetCount = Math.Max(nowTargetCount - 1, 0);
        if (_count <= 0)
            return;
        if (item.noCollectAnim)
        {
            Count = _count - 1;
            ApplyExhaustion(p);
            lm.CheckTargets();
            callback?.Invoke(false);
            return;
        }
        lm.FlyTargetCount++;
        var counted = p;
        EnqueueFlight(p, position, item, () =>
        {
            if (goal.countFromField && !ReportedByItsKind)
                Count = CountFromField(goal.sprites);
            else
                Count = _count - 1;
            ApplyExhaustion(counted);
            if (LevelManager.Instance is { } l)
            {
                l.FlyTargetCount--;
                l.CheckTargets();
            }
            callback?.Invoke(false);
        });
    }

    /// <summary>A falling goal with no more to drop in and none left on the board is done at once.</summary>
    private void ApplyExhaustion(string picture)
    {
        var field = Field.Instance;
        if (field == null || _targetBind == null)
            return;
        if (field.GetTargetCount(picture) == 0 && CountFromField(_targetBind.sprites) == 0 && _count > 0)
            Count = 0;
    }

    /// <summary>A board-counted goal that may recount takes the number of its things still on the board.</summary>
    public void UpdateTargetFromField()
    {
        if (_targetBind is { countFromField: true } && updatable)
            Count = CountFromField(_targetBind.sprites);
    }

    /// <summary>The number of things on the board that count for this goal, by the goal's item kind.</summary>
    public int CountFromField(List<string> pictures)
    {
        var field = Field.Instance;
        if (field == null)
            return 0;
        var template = _targetBind?.goalTemplate;
        UniqueItems(field);
        if (string.IsNullOrEmpty(template))
        {
            var n = CountPictures(pictures);
            return n > 0 ? n : CountOverlaysByPicture(field, pictures);
        }
        var kind = ItemTemplates.Get(template);
        if (kind?.goalCountsPictures == true)
            return CountNamed(template) + CountPictures(pictures, template);
        if (kind?.layers?.countForGoal == true)
            return SumLayers(template);
        var named = CountNamed(template);
        return named > 0 ? named : CountOverlaysByName(field, template);
    }

    /// <summary>Marks the board things that would count for this goal for the alert pulse, when the goal is nearly done.</summary>
    public void CheckAlertTargetFromField()
    {
        var field = Field.Instance;
        if (field == null || _targetBind == null || !IsAlert())
            return;
        var pictures = _targetBind.sprites;
        var template = _targetBind.goalTemplate;
        UniqueItems(field);
        if (string.IsNullOrEmpty(template))
        {
            foreach (var it in countScratch)
                if (ShowsPicture(it, pictures))
                    it.Alert = true;
            foreach (var o in field.overlapItems)
                if (o != null && !o.destroyed && o.sr.Length > 0 && pictures.Contains(o.sr[0].Sprite ?? ""))
                    o.Alert = true;
            return;
        }
        var kind = ItemTemplates.Get(template);
        if (kind?.goalCountsPictures == true)
        {
            foreach (var it in countScratch)
                if (it.Kind == template || ShowsPicture(it, pictures))
                    it.Alert = true;
            return;
        }
        if (kind?.layers?.countForGoal == true)
            return;
        foreach (var it in countScratch)
            if (it.Kind == template)
                it.Alert = true;
    }

    private void UniqueItems(Field field)
    {
        countScratch.Clear();
        foreach (var it in field.items)
            if (it != null && !it.destroyed)
                countScratch.Add(it);
    }

    /// <summary>The picture parts on the board that show one of the pictures, leaving out the items of one kind (already counted by name).</summary>
    private int CountPictures(List<string> pictures, string? exceptKind = null)
    {
        var n = 0;
        foreach (var it in countScratch)
        {
            if (exceptKind != null && it.Kind == exceptKind)
                continue;
            foreach (var r in it.sr)
                if (r.Sprite != null && pictures.Contains(r.Sprite))
                    n++;
        }
        return n;
    }

    private static bool ShowsPicture(Item it, List<string> pictures)
    {
        foreach (var r in it.sr)
            if (r.Sprite != null && pictures.Contains(r.Sprite))
                return true;
        return false;
    }

    private int CountNamed(string name)
    {
        var n = 0;
        foreach (var it in countScratch)
            if (it.Kind == name)
                n++;
        return n;
    }

    private int SumLayers(string kind)
    {
        var n = 0;
        foreach (var it in countScratch)
            if (it.Kind == kind && it.layeredBlock is { } layered)
                n += Math.Max(layered.currentLayer - 1, 0);
        return n;
    }

    private static int CountOverlaysByPicture(Field field, List<string> pictures)
    {
        var n = 0;
        foreach (var o in field.overlapItems)
            if (o != null && !o.destroyed && o.sr.Length > 0 && pictures.Contains(o.sr[0].Sprite ?? ""))
                n++;
        return n;
    }

    private static int CountOverlaysByName(Field field, string name)
    {
        var n = 0;
        foreach (var o in field.overlapItems)
            if (o != null && !o.destroyed && o.Kind == name)
                n++;
        return n;
    }

    /// <summary>Takes a flying picture from the pool at the destroyed item and queues its flight here.</summary>
    private void EnqueueFlight(string picture, Vector3 position, Item item, Action? arrived)
    {
        item.fallAnimated = true;
        var obj = PoolManager.Instance.CreateObject(FlyingPictureName, true, null);
        if (obj == null)
        {
            arrived?.Invoke();
            return;
        }
        obj.Tag = FlyingTag;
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = 0;
        obj.Transform.LocalScale = Vector3.One;
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.Sprite = picture;
            sr.SortingLayer = "UI";
            sr.SortingOrder = FlyingOrder;
            if (Field.Instance is { } f)
                sr.Size = f.CellSize;
            sr.Color = Engine.Color.White;
        }
        var iconCopy = obj.Transform.Find(FlyingIconName)?.GameObject;
        if (iconCopy != null)
        {
            var source = item.GetComponentInChildren<Icon>()?.spriteRenderer;
            var show = source != null && source.IsActiveAndEnabled && !string.IsNullOrEmpty(source.Sprite);
            iconCopy.SetActive(show);
            if (show && iconCopy.GetComponent<SpriteRenderer>() is { } copy)
            {
                copy.Sprite = source!.Sprite;
                copy.Size = source.Size;
                copy.SortingOrder = FlyingOrder + 1;
            }
        }
        animQueue.Enqueue(new GetTargetAnimData(obj, arrived, Transform));
    }

    private IEnumerator AnimQueueRoutine()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (animQueue.Count == 0)
                continue;
            var data = animQueue.Dequeue();
            World.Current.Routines.StartGlobal(CollectAnimation(data));
            yield return QueueGap;
        }
    }

    private IEnumerator CollectAnimation(GetTargetAnimData data)
    {
        var obj = data._targetObj;
        var t = obj.Transform;
        var start = t.Position;
        var clockwise = Camera.Main is { } cam ? cam.WorldToScreen(start).X < Screen.Width / 2f : start.X < 0;
        var spin = clockwise ? -360f : 360f;
        var elapsed = 0f;
        yield return Rise(t, start, 3f, 0.1f, spin, elapsed);
        elapsed = 0.1f;
        yield return Rise(t, start, 2.1f, 0.2f, spin, elapsed);
        t.LocalRotation = Rand.Range(-15f, 15f);
        yield return Rise(t, start, 2.6f, 0.15f, 0, 0);
        yield return Rise(t, start, 2.1f, 0.2f, 0, 0);
        var from = t.Position;
        var to = data._targetTransform.Position;
        var c1 = from - new Vector3(0, 1, 0);
        var c2 = new Vector3((from.X + to.X) / 2, from.Y - 1, from.Z);
        var speed = Math.Max(GameSettings.Instance.targetMoveSpeed, 0.1f);
        var flight = t.MoveBezier(c1, c2, to, speed).SetSpeedBased().SetEase(Ease.Linear);
        yield return flight.WaitForCompletion();
        if (LevelManager.Instance is { } lm && data._targetTransform.GameObject)
            lm.PlayGetEffect(data._targetTransform.GameObject, false);
        data._callback?.Invoke();
        obj.Tag = "Untagged";
        PoolMgrExternal.Recycle(obj);
    }

    /// <summary>Moves straight up or down to a height above the start over the duration, turning in proportion when asked.</summary>
    private static IEnumerator Rise(Transform t, Vector3 start, float height, float duration, float spin, float spinOffset)
    {
        var from = t.Position;
        var to = new Vector3(start.X, start.Y + height, start.Z);
        var time = 0f;
        while (time < duration)
        {
            yield return null;
            time = Math.Min(time + Time.DeltaTime, duration);
            t.Position = Vector3.Lerp(from, to, time / duration);
            if (spin != 0)
                t.LocalRotation = spin * Math.Min((spinOffset + time) / 0.3f, 1f);
        }
    }
}
