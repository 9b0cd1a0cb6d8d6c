namespace Engine.UI;

/// <summary>
/// A list of callbacks a control raises (a click, an end of editing). Callbacks may add or remove
/// listeners while it is raised; those changes apply from the next raise. A callback that throws
/// is reported to the log (or to the test) and the others still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = Array.Empty<Action>();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the most recently added copy of a callback; an unknown one is ignored.</summary>
    public void RemoveListener(Action listener) => listeners = UiEventLists.Without(listeners, listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Calls every callback in the order they were added.</summary>
    public void Invoke()
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                UiEventLists.Report(e);
            }
        }
    }
}

/// <summary>A list of callbacks that take a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the most recently added copy of a callback; an unknown one is ignored.</summary>
    public void RemoveListener(Action<T> listener) => listeners = UiEventLists.Without(listeners, listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    /// <summary>Calls every callback with the value, in the order they were added.</summary>
    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                UiEventLists.Report(e);
            }
        }
    }
}

internal static class UiEventLists
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] list, TDelegate item) where TDelegate : Delegate
    {
        for (var i = list.Length - 1; i >= 0; i--)
            if (list[i].Equals(item))
                return [.. list.AsSpan(0, i), .. list.AsSpan(i + 1)];
        return list;
    }

    public static void Report(Exception e)
    {
        if (!World.HasCurrent)
            throw e;
        World.Current.ReportException("interface callback", e);
    }
}
