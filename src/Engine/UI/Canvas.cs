using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of an interface tree, or a nested canvas that draws its part of the tree with its own
/// sorting (for example a highlighted button lifted above a screen fader). A root canvas covers the
/// whole screen: its size in canvas units is the screen size divided by the scale factor of its
/// <see cref="CanvasScaler"/>; canvas space has its origin at the centre, y up. Canvases are drawn
/// by stage (<see cref="InterfaceDrawStage"/>), then by sorting layer and order, then in the order
/// they were enabled.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private string sortingLayer = "Default";
    private int sortingLayerIndex = SortingLayers.IndexOf("Default");
    private CanvasScaler? scaler;
    internal int sequence;
    internal bool registered;

    /// <summary>Overlay (screen) or in front of a camera.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>The camera of a camera canvas; without one the canvas behaves as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera at which a camera canvas is placed (world units along z).</summary>
    public float PlaneDistance { get; set; } = 5f;

    /// <summary>Name of the sorting layer (root canvases, and nested ones that override sorting).</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            sortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Order inside the sorting layer; higher is drawn later and tested first for pointers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw this part of the tree with its own layer and order instead of inline.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = RectTransform.ParentRectTransform; p != null; p = p.ParentRectTransform)
                if (p.canvas != null && !p.canvas.IsDestroyed)
                    return false;
            return true;
        }
    }

    /// <summary>The topmost canvas above this one (itself for a root canvas).</summary>
    public Canvas RootCanvas => RectTransform.RootCanvas ?? this;

    /// <summary>True for a canvas drawn as its own batch: a root canvas or a nested one that overrides sorting.</summary>
    public bool IsBatch => OverrideSorting || IsRootCanvas;

    /// <summary>Screen pixels per canvas unit (from the root canvas's scaler; 1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this)
                return root.ScaleFactor;
            if (scaler == null || scaler.IsDestroyed)
                scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>Size in canvas units: the screen size over the scale factor for a root canvas, its rectangle's size for a nested one.</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsRootCanvas)
                return RectTransform.Size;
            var sf = ScaleFactor;
            return new Vector2(Screen.Width / sf, Screen.Height / sf);
        }
    }

    /// <summary>The drawing stage of this canvas's items.</summary>
    public InterfaceDrawStage Stage
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.Overlay || root.WorldCamera == null || !root.WorldCamera)
                return InterfaceDrawStage.Overlay;
            return root.WorldCamera == Camera.Main ? InterfaceDrawStage.WithWorld : InterfaceDrawStage.AfterWorld;
        }
    }

    /// <summary>Sort key like a world picture's: layer first, then order; a nested canvas without its own sorting uses its parent's.</summary>
    public long SortKey
    {
        get
        {
            if (IsBatch)
                return ((long)sortingLayerIndex << 32) + SortingOrder;
            var parent = RectTransform.ParentRectTransform?.Canvas;
            return parent?.SortKey ?? ((long)sortingLayerIndex << 32) + SortingOrder;
        }
    }

    /// <summary>Maps root canvas space (origin at the centre, y up) to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var sf = ScaleFactor;
            return new Matrix3x2(sf, 0, 0, -sf, Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => InterfaceSystem.Canvases;

    /// <summary>Runs placement and layout of every canvas now, so sizes and positions are current.</summary>
    public static void ForceUpdateCanvases() => InterfaceSystem.UpdateCanvases();

    /// <summary>Turns a screen point into root canvas space.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var sf = ScaleFactor;
        return new Vector2((screen.X - Screen.Width / 2f) / sf, (Screen.Height / 2f - screen.Y) / sf);
    }

    /// <summary>Turns a point of root canvas space into screen pixels.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreenMatrix);

    /// <summary>Turns a world point seen by a camera (the main camera by default) into root canvas space.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world, Camera? camera = null)
    {
        camera ??= Camera.Main;
        return camera == null ? new Vector2(world.X, world.Y) : ScreenToCanvasPoint(camera.WorldToScreen(world));
    }

    /// <summary>Turns a point of root canvas space into the world point a camera (the main camera by default) shows there.</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint, Camera? camera = null)
    {
        camera ??= Camera.Main;
        return camera == null ? new Vector3(canvasPoint, 0) : camera.ScreenToWorld(CanvasToScreenPoint(canvasPoint));
    }

    /// <summary>
    /// Places a root canvas's object in the world: an overlay canvas in screen pixels (y up, origin
    /// bottom-left), a camera canvas in front of its camera filling the view, so the world positions
    /// of interface objects match where they are seen.
    /// </summary>
    public void RefreshPlacement()
    {
        if (!IsRootCanvas)
        {
            RootCanvas.RefreshPlacement();
            return;
        }
        var sf = ScaleFactor;
        Vector3 position;
        float scale;
        var cam = WorldCamera;
        if (RenderMode == CanvasRenderMode.Camera && cam != null && cam)
        {
            var c = cam.ViewCenter;
            position = new Vector3(c.X, c.Y, cam.Transform.Position.Z + PlaneDistance);
            scale = cam.UnitsPerPixel * sf;
        }
        else
        {
            position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
            scale = sf;
        }
        var t = Transform;
        if (t.Parent == null)
        {
            if (t.LocalPosition != position)
                t.LocalPosition = position;
        }
        else if (Vector3.DistanceSquared(t.Position, position) > 1e-10f)
            t.Position = position;
        var ps = t.Parent?.LossyScale ?? Vector3.One;
        var want = new Vector3(Div(scale, ps.X), Div(scale, ps.Y), 1);
        if (t.LocalScale != want)
            t.LocalScale = want;
        if (t.LocalRotation != 0)
            t.LocalRotation = 0;
    }

    protected internal override void Awake()
    {
        base.Awake();
        scaler = GetComponent<CanvasScaler>();
    }

    protected internal override void OnEnable()
    {
        InterfaceSystem.Register(this);
        if (IsRootCanvas)
            RefreshPlacement();
    }

    protected internal override void OnDisable() => InterfaceSystem.Unregister(this);

    protected internal override void LateUpdate() => InterfaceSystem.UpdateOncePerFrame();

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
