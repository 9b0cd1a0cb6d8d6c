using Engine;
using Engine.UI;

namespace OrviFramework;

/// <summary>
/// Shows the framework's popups on their own layer. Each popup class exists at most once: the first
/// <see cref="ShowDialog{T}"/> makes it from the registry template named after the class, later
/// calls show the same popup again.
/// </summary>
public sealed partial class PopupManager : ComponentSingleton<PopupManager>
{
    /// <summary>The layer mask of the popup layer's camera.</summary>
    public int cullingLayer = 1024;

    /// <summary>Drawing order of the popup layer among the interface canvases.</summary>
    public const int LayerSortingOrder = 6;

    /// <summary>The holder of the popups (the popup layer's canvas).</summary>
    public GameObject dialogCanvas = null!;

    /// <summary>
    /// The popup layer's own camera; the desktop draws the layer as a screen overlay above the
    /// world, so no second camera is made and this stays empty.
    /// </summary>
    public Camera? uiCamera;

    private readonly Dictionary<string, PopupBase> _dialogPool = new();

    /// <summary>True while any popup made here is showing.</summary>
    public bool IsShowing
    {
        get
        {
            foreach (var p in _dialogPool.Values)
                if (p && p.GameObject.ActiveSelf)
                    return true;
            return false;
        }
    }

    /// <summary>Shows the popup of class T, making it on first use; null when the registry has no template for it.</summary>
    public T? ShowDialog<T>() where T : PopupBase => ShowDialog(typeof(T).Name) as T;

    /// <summary>Shows the popup with that registry name, making it on first use; null when the registry has none.</summary>
    public PopupBase? ShowDialog(string name)
    {
        if (_dialogPool.TryGetValue(name, out var pooled) && pooled)
        {
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        var obj = ResManager.CreateEntity(name, Canvas().Transform);
        var popup = obj?.GetComponent<PopupBase>();
        if (popup == null)
        {
            if (obj != null)
                GameObject.Destroy(obj);
            Log.Warning($"popup '{name}' is not in the registry");
            return null;
        }
        _dialogPool[name] = popup;
        obj!.SetActive(true);
        return popup;
    }

    /// <summary>The popup with that name when it has been made, else null.</summary>
    public PopupBase? GetDialog(string name) => _dialogPool.TryGetValue(name, out var p) && p ? p : null;

    /// <summary>Closes (through its close steps) the showing popup of that name.</summary>
    public void CloseDialog(string name)
    {
        if (_dialogPool.TryGetValue(name, out var p) && p && p.GameObject.ActiveSelf)
            p.Close();
    }

    /// <summary>Hides every popup at once, without their close steps.</summary>
    public void HideAllDialog()
    {
        foreach (var p in _dialogPool.Values)
            if (p)
                p.GameObject.SetActive(false);
    }

    /// <summary>Destroys every popup that is not showing, so that the next <see cref="ShowDialog(string)"/> makes it afresh from its template (after a change of language).</summary>
    public void ForgetHiddenDialogs()
    {
        foreach (var name in _dialogPool.Keys.ToArray())
        {
            var p = _dialogPool[name];
            if (p && p.GameObject.ActiveSelf)
                continue;
            _dialogPool.Remove(name);
            if (p)
                GameObject.Destroy(p.GameObject);
        }
    }

    /// <summary>Makes the popup layer.</summary>
    protected override void OnAwake() => Canvas();

    private GameObject Canvas()
    {
        if (dialogCanvas)
            return dialogCanvas;
        dialogCanvas = BuildLayer();
        return dialogCanvas;
    }

    private GameObject BuildLayer()
    {
        var canvas = UiFactory.CreateCanvas("DialogCanvas", LayerSortingOrder);
        canvas.PlaneDistance = 5f;
        canvas.GameObject.Transform.SetParent(Transform, false);
        return canvas.GameObject;
    }
}
