using System.Text.Json;

namespace Engine;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> plays, built in code or read
/// from JSON. One controller may serve many animators; each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private bool prepared;

    /// <summary>The states; the first is the default unless <see cref="DefaultState"/> names another.</summary>
    public List<AnimatorState> States { get; set; } = new();

    /// <summary>The parameters.</summary>
    public List<AnimatorParameter> Parameters { get; set; } = new();

    /// <summary>The transitions, tested in order; the first that may be taken is.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = new();

    /// <summary>The state entered when the animator starts or is enabled again.</summary>
    public string? DefaultState { get; set; }

    internal int DefaultStateIndex { get; private set; }

    /// <summary>Adds a state playing a clip and returns the controller.</summary>
    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        States.Add(new AnimatorState { Name = name, Clip = clip, Speed = speed });
        prepared = false;
        return this;
    }

    /// <summary>Adds a parameter and returns the controller.</summary>
    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter { Name = name, Type = type, Default = defaultValue });
        prepared = false;
        return this;
    }

    /// <summary>Adds a transition (from null or "Any" for any state) and returns the controller.</summary>
    public AnimatorController Transition(string? from, string to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        Transitions.Add(new AnimatorTransition { From = from, To = to, ExitTime = exitTime, Conditions = new List<AnimatorCondition>(conditions) });
        prepared = false;
        return this;
    }

    /// <summary>A condition for <see cref="Transition"/>.</summary>
    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    /// <summary>
    /// The controller of a popup: flag "IsOpen" (true at start), state "Open" playing when the
    /// popup shows, "Close" once the flag goes false, and back to "Open" if it turns true again.
    /// </summary>
    public static AnimatorController OpenClose(AnimationClip open, AnimationClip close) =>
        new AnimatorController()
            .Parameter("IsOpen", AnimatorParameterType.Bool, 1f)
            .State("Open", open)
            .State("Close", close)
            .Transition("Open", "Close", null, When("IsOpen", AnimatorConditionMode.IfNot))
            .Transition("Close", "Open", null, When("IsOpen"));

    /// <summary>Reads a controller from JSON (names in any case, enums by name); a fault raises <see cref="FormatException"/> naming the part.</summary>
    public static AnimatorController FromJson(string json, string source = "animator")
    {
        AnimatorController? c;
        try
        {
            c = JsonSerializer.Deserialize<AnimatorController>(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
        if (c == null)
            throw new FormatException($"{source}: no controller");
        c.Prepare(source);
        return c;
    }

    /// <summary>True when a state has this name.</summary>
    public bool HasState(string name)
    {
        Prepare();
        return stateIndex.ContainsKey(name);
    }

    internal int IndexOfState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Checks names and builds the look-ups; run once before an animator uses the controller.</summary>
    internal void Prepare(string source = "animator")
    {
        if (prepared)
            return;
        stateIndex.Clear();
        parameterIndex.Clear();
        for (var i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (!stateIndex.TryAdd(s.Name, i))
                throw new FormatException($"{source}: state '{s.Name}' appears twice");
            s.Clip ??= new AnimationClip();
            if (string.IsNullOrEmpty(s.Clip.Name))
                s.Clip.Name = s.Name;
            s.Clip.Prepare();
        }
        for (var i = 0; i < Parameters.Count; i++)
            if (!parameterIndex.TryAdd(Parameters[i].Name, i))
                throw new FormatException($"{source}: parameter '{Parameters[i].Name}' appears twice");
        foreach (var t in Transitions)
        {
            t.fromIndex = t.FromAnyState ? -1 : Lookup(stateIndex, t.From!, source, "state");
            t.toIndex = Lookup(stateIndex, t.To, source, "state");
            foreach (var cond in t.Conditions)
                cond.parameterIndex = Lookup(parameterIndex, cond.Parameter, source, "parameter");
        }
        DefaultStateIndex = string.IsNullOrEmpty(DefaultState) ? 0 : Lookup(stateIndex, DefaultState, source, "state");
        prepared = true;
    }

    private static int Lookup(Dictionary<string, int> index, string name, string source, string what) =>
        index.TryGetValue(name, out var i) ? i : throw new FormatException($"{source}: unknown {what} '{name}'");
}
