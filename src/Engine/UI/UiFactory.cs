using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the usual interface objects with sensible defaults, named so that paths such as
/// "Canvas/Panel/Ok/Text" find their parts. Sizes are in canvas units; every object starts
/// centred on its parent unless said otherwise.
/// </summary>
public static class UiFactory
{
    /// <summary>Makes a root canvas scaled from 720 × 1280 with the "expand" rule, as an overlay or in front of a camera.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, Camera? camera = null)
    {
        var go = GameObject.CreateInactive(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (camera != null)
        {
            canvas.RenderMode = CanvasRenderMode.Camera;
            canvas.WorldCamera = camera;
        }
        go.SetActive(true);
        return canvas;
    }

    /// <summary>Makes an empty interface object under a parent.</summary>
    public static RectTransform CreateObject(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        if (size.HasValue)
            rt.SizeDelta = size.Value;
        return rt;
    }

    /// <summary>Makes an object stretched over its parent (a panel, a safe area, a page).</summary>
    public static RectTransform CreateStretched(Transform parent, string name)
    {
        var rt = CreateObject(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>Makes an object fitted to the screen's safe area, directly under a canvas.</summary>
    public static SafeArea CreateSafeArea(Canvas canvas, string name = "SafeArea")
    {
        var rt = CreateStretched(canvas.Transform, name);
        return rt.GameObject.AddComponent<SafeArea>();
    }

    /// <summary>Makes a picture (or, without a picture name, a plain rectangle of the colour).</summary>
    public static Image CreateImage(Transform parent, string name, string? sprite, Vector2 size, Color? color = null)
    {
        var rt = CreateObject(parent, name, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (color.HasValue)
            image.Color = color.Value;
        return image;
    }

    /// <summary>Makes a text.</summary>
    public static Label CreateLabel(Transform parent, string name, string text, float fontSize, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = CreateObject(parent, name, size);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        if (color.HasValue)
            label.Color = color.Value;
        return label;
    }

    /// <summary>Makes a button with a background picture and, when text is given, a centred label named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string? sprite, Vector2 size, string? text = null, float fontSize = 36)
    {
        var image = CreateImage(parent, name, sprite, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text != null)
        {
            var label = CreateLabel(image.Transform, "Text", text, fontSize, Vector2.Zero);
            label.RectTransform.Stretch();
            label.BestFit = true;
            label.MinFontSize = MathF.Max(10, fontSize / 2);
        }
        return button;
    }

    /// <summary>Makes a toggle: a background picture with a check mark picture named "Checkmark" on top.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string? background, string? checkmark, Vector2 size, bool isOn = false)
    {
        var image = CreateImage(parent, name, background, size);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        var mark = CreateImage(image.Transform, "Checkmark", checkmark, Vector2.Zero, checkmark == null ? new Color(0.2f, 0.7f, 0.3f, 1) : null);
        mark.RectTransform.Stretch(size.X * 0.15f, size.Y * 0.15f, size.X * 0.15f, size.Y * 0.15f);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>Makes a slider from left to right: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 size, string? background = null, string? fill = null, string? handle = null)
    {
        var root = CreateObject(parent, name, size);
        var back = CreateImage(root.Transform, "Background", background, Vector2.Zero, background == null ? new Color(0.3f, 0.3f, 0.35f, 1) : null);
        back.RectTransform.Stretch(0, size.Y * 0.3f, 0, size.Y * 0.3f);
        var fillArea = CreateObject(root.Transform, "Fill Area");
        fillArea.Stretch(0, size.Y * 0.3f, 0, size.Y * 0.3f);
        var fillImage = CreateImage(fillArea.Transform, "Fill", fill, Vector2.Zero, fill == null ? new Color(0.3f, 0.75f, 1f, 1) : null);
        fillImage.RectTransform.Stretch();
        fillImage.RaycastTarget = false;
        var handleArea = CreateObject(root.Transform, "Handle Slide Area");
        handleArea.Stretch();
        var handleImage = CreateImage(handleArea.Transform, "Handle", handle, new Vector2(size.Y, 0), handle == null ? Color.White : null);
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handleImage.RectTransform;
        return slider;
    }

    /// <summary>Makes a one-line text field: a background with "Text Area" (clipped) holding "Placeholder" and "Text".</summary>
    public static TextField CreateTextField(Transform parent, string name, Vector2 size, string placeholder = "", float fontSize = 32, string? background = null)
    {
        var image = CreateImage(parent, name, background, size, background == null ? Color.White : null);
        var field = image.GameObject.AddComponent<TextField>();
        field.TargetGraphic = image;
        var area = CreateObject(image.Transform, "Text Area");
        area.Stretch(16, 6, 16, 6);
        area.GameObject.AddComponent<RectMask>();
        var hint = CreateLabel(area.Transform, "Placeholder", placeholder, fontSize, Vector2.Zero, TextAnchor.MiddleLeft, new Color(0.55f, 0.55f, 0.55f, 1));
        hint.RectTransform.Stretch();
        hint.Wrap = false;
        var text = CreateLabel(area.Transform, "Text", "", fontSize, Vector2.Zero, TextAnchor.MiddleLeft, new Color(0.1f, 0.1f, 0.1f, 1));
        text.RectTransform.Stretch();
        field.TextLabel = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// Makes a scrolling list: the root catches drags, "Viewport" clips, and "Content" holds the rows in a
    /// column (or a row when horizontal) that grows with them. Add rows under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect CreateScrollList(Transform parent, string name, Vector2 size, bool vertical = true, float spacing = 0)
    {
        var back = CreateImage(parent, name, null, size, Color.Clear);
        var scroll = back.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        var viewport = CreateStretched(back.Transform, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateObject(viewport.Transform, "Content");
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = Vector2.Zero;
            content.AnchoredPosition = Vector2.Zero;
            var layout = content.GameObject.AddComponent<VerticalLayout>();
            layout.Spacing = spacing;
            layout.ControlChildWidth = true;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = Vector2.Zero;
            content.AnchoredPosition = Vector2.Zero;
            var layout = content.GameObject.AddComponent<HorizontalLayout>();
            layout.Spacing = spacing;
            layout.ControlChildHeight = true;
            fitter.VerticalFit = FitMode.Unconstrained;
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Makes a dark layer stretched over its parent (normally a canvas).</summary>
    public static ScreenFader CreateFader(Transform parent, string name = "Fader", float alpha = 0.7f)
    {
        var rt = CreateStretched(parent, name);
        var fader = rt.GameObject.AddComponent<ScreenFader>();
        fader.Color = new Color(0, 0, 0, alpha);
        return fader;
    }

    /// <summary>
    /// Makes tabs: "Bar" (a row of toggles with their titles, sharing the width) above "Pages"
    /// (one stretched page per title, named "Page0", "Page1", …). The first tab is selected.
    /// </summary>
    public static Tabs CreateTabs(Transform parent, string name, Vector2 size, IReadOnlyList<string> titles, float barHeight = 90, string? tabSprite = null, string? selectedSprite = null)
    {
        var root = CreateObject(parent, name, size);
        var tabs = root.GameObject.AddComponent<Tabs>();
        var bar = CreateObject(root.Transform, "Bar");
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, barHeight);
        bar.AnchoredPosition = Vector2.Zero;
        var row = bar.GameObject.AddComponent<HorizontalLayout>();
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        row.ChildForceExpand = true;
        var pages = CreateObject(root.Transform, "Pages");
        pages.Stretch(0, 0, 0, barHeight);
        for (var i = 0; i < titles.Count; i++)
        {
            var toggle = CreateToggle(bar.Transform, "Tab" + i, tabSprite, selectedSprite, new Vector2(0, barHeight));
            CreateLabel(toggle.Transform, "Text", titles[i], barHeight * 0.4f, Vector2.Zero).RectTransform.Stretch();
            toggle.Checkmark!.RectTransform.Stretch();
            var page = CreateStretched(pages.Transform, "Page" + i);
            tabs.AddTab(toggle, page.GameObject);
        }
        return tabs;
    }
}
