using System.Numerics;

namespace Engine;

/// <summary>
/// Plays the keyframed states of a controller on its object and the objects below it: triggers,
/// flags and numbers move it between states; clip events call handlers registered by name.
/// Each time the animator is enabled it starts again in the default state with default parameters.
/// It advances in the per-frame step, on game time unless <see cref="UseRealTime"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = [];
    private int state = -1;
    private double time;
    private bool fresh;
    private Binding[][] bindings = [];
    private readonly Dictionary<string, Action> handlers = new(StringComparer.Ordinal);

    private struct Binding
    {
        public Transform? Transform;
        public IFadable? Fadable;
    }

    /// <summary>The states and transitions played; setting it starts the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            controller?.Prepare();
            bindings = [];
            Restart();
        }
    }

    /// <summary>Playback speed (1 normal, 0 holds).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>With true the animator runs on real time, so it plays while the time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Raised with the name of every clip event passed.</summary>
    public event Action<string>? EventFired;

    /// <summary>Runs the callback whenever a clip event of that name is passed (one handler per name; null removes it).</summary>
    public void OnEvent(string name, Action? callback)
    {
        if (callback == null)
            handlers.Remove(name);
        else
            handlers[name] = callback;
    }

    /// <summary>What is playing now; an animator without states answers an empty name.</summary>
    public AnimatorStateInfo GetCurrentState()
    {
        if (controller == null || state < 0)
            return new AnimatorStateInfo("", 0f, 0f, false);
        var clip = controller.States[state].Clip;
        return new AnimatorStateInfo(controller.States[state].Name, Normalized(clip), clip.Duration, clip.Loop);
    }

    /// <summary>True when the current state has this name.</summary>
    public bool IsInState(string name) => controller != null && state >= 0 && controller.States[state].Name == name;

    /// <summary>True when the controller has a state of this name.</summary>
    public bool HasState(string name) => controller != null && controller.HasState(name);

    /// <summary>True when the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => controller != null && controller.IndexOfParameter(name) >= 0;

    /// <summary>Jumps to a state at a normalised time (0 = its start); an unknown name logs once and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var i = controller?.IndexOfState(stateName) ?? -1;
        if (i < 0)
        {
            Log.Once($"animator:{Name}:state:{stateName}", LogLevel.Warning, $"animator on '{Name}' has no state '{stateName}'");
            return;
        }
        Enter(i, normalizedTime);
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    /// <summary>Clears a trigger that no transition has used.</summary>
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>Sets a flag.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>Sets a whole number.</summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    /// <summary>Sets a number.</summary>
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    /// <summary>A flag's value (false when unknown).</summary>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>A whole number's value (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>A number's value (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name);

    /// <summary>Starts over: default parameters, the default state from its beginning.</summary>
    public void Restart()
    {
        if (controller == null)
        {
            state = -1;
            return;
        }
        var ps = controller.Parameters;
        if (values.Length != ps.Count)
            values = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++)
            values[i] = ps[i].Type == AnimatorParameterType.Trigger ? 0f : ps[i].Default;
        if (controller.States.Count == 0)
        {
            state = -1;
            return;
        }
        Enter(controller.DefaultStateIndex, 0f);
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void Update()
    {
        if (controller == null || state < 0)
            return;
        var dt = (UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        Advance(dt * controller.States[state].Speed);
        TakeTransition();
    }

    private void Enter(int index, float normalizedTime)
    {
        state = index;
        var clip = controller!.States[index].Clip;
        time = Math.Max(normalizedTime, 0f) * clip.Duration;
        fresh = true;
        Apply(clip);
    }

    private void Advance(double dt)
    {
        var clip = controller!.States[state].Clip;
        var from = time;
        var to = time + Math.Max(dt, 0);
        var includeStart = fresh;
        fresh = false;
        time = to;
        var playing = state;
        FireEvents(clip, from, to, includeStart);
        if (state == playing)
            Apply(clip);
    }

    /// <summary>Raises the events passed between two times; a looping clip raises each of them once in every pass covered.</summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var d = (double)clip.Duration;
        var playing = state;
        if (!clip.Loop || d <= 0)
        {
            var end = d <= 0 ? 0 : d;
            for (var i = 0; i < events.Count && state == playing; i++)
            {
                var at = Math.Min(events[i].Time, end);
                if ((at > from || (includeStart && at == from)) && at <= to)
                    Raise(events[i].Name);
            }
            return;
        }
        var firstPass = (long)Math.Floor(from / d);
        var lastPass = (long)Math.Floor(to / d);
        for (var pass = firstPass; pass <= lastPass && state == playing; pass++)
            for (var i = 0; i < events.Count && state == playing; i++)
            {
                var at = pass * d + events[i].Time;
                if ((at > from || (includeStart && at == from)) && at <= to)
                    Raise(events[i].Name);
            }
    }

    private void Raise(string name)
    {
        EventFired?.Invoke(name);
        if (handlers.TryGetValue(name, out var h))
            h();
    }

    private void TakeTransition()
    {
        var ts = controller!.Transitions;
        var normalized = Normalized(controller.States[state].Clip);
        for (var i = 0; i < ts.Count; i++)
        {
            var t = ts[i];
            if (t.fromIndex >= 0 ? t.fromIndex != state : t.toIndex == state)
                continue;
            if (t.ExitTime is { } exit && normalized < exit)
                continue;
            var ok = true;
            for (var k = 0; k < t.Conditions.Count && ok; k++)
            {
                var c = t.Conditions[k];
                ok = c.Holds(values[c.parameterIndex], controller.Parameters[c.parameterIndex].Type);
            }
            if (!ok)
                continue;
            for (var k = 0; k < t.Conditions.Count; k++)
            {
                var c = t.Conditions[k];
                if (controller.Parameters[c.parameterIndex].Type == AnimatorParameterType.Trigger)
                    values[c.parameterIndex] = 0f;
            }
            Enter(t.toIndex, 0f);
            return;
        }
    }

    private float Normalized(AnimationClip clip) => clip.Duration <= 0 ? 1f : (float)(time / clip.Duration);

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            Log.Once($"animator:{Name}:param:{name}", LogLevel.Warning, $"animator on '{Name}' has no parameter '{name}'");
            return;
        }
        if (controller!.Parameters[i].Type != type)
        {
            Log.Once($"animator:{Name}:type:{name}", LogLevel.Warning, $"animator parameter '{name}' on '{Name}' is a {controller.Parameters[i].Type}, not a {type}");
            return;
        }
        values[i] = value;
    }

    private float Get(string name)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        return i < 0 ? 0f : values[i];
    }

    /// <summary>Puts the clip's pose at the current time on the driven objects.</summary>
    private void Apply(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (tracks.Count == 0)
            return;
        var d = (double)clip.Duration;
        var at = (float)(d <= 0 ? 0 : clip.Loop ? time % d : Math.Min(time, d));
        var bound = Bind(state);
        for (var i = 0; i < tracks.Count; i++)
        {
            var tr = bound[i].Transform;
            if (tr == null)
                continue;
            var track = tracks[i];
            var v = track.Evaluate(at);
            switch (track.Property)
            {
                case AnimatedProperty.Position: tr.LocalPosition = v; break;
                case AnimatedProperty.Scale: tr.LocalScale = v; break;
                case AnimatedProperty.Rotation: tr.LocalRotation = v.X; break;
                case AnimatedProperty.Alpha:
                    if (bound[i].Fadable is { } f)
                        f.Alpha = v.X;
                    break;
            }
        }
    }

    /// <summary>Finds, once per state, the objects its tracks drive (a missing path logs once and is skipped).</summary>
    private Binding[] Bind(int index)
    {
        if (bindings.Length != controller!.States.Count)
            bindings = new Binding[controller.States.Count][];
        if (bindings[index] is { } done)
            return done;
        var tracks = controller.States[index].Clip.Tracks;
        var b = new Binding[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var tr = string.IsNullOrEmpty(path) ? Transform : Transform.Find(path);
            if (tr == null)
                Log.Once($"animator:{Name}:path:{path}", LogLevel.Warning, $"animator on '{Name}' finds no object '{path}'");
            b[i].Transform = tr;
            if (tr != null && tracks[i].Property == AnimatedProperty.Alpha)
                b[i].Fadable = tr.GameObject.GetComponent<IFadable>();
        }
        bindings[index] = b;
        return b;
    }
}
