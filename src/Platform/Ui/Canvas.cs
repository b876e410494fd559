using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Ui;

/// <summary>
/// The root of a UI: it covers the whole window and lays out every <see cref="UiElement"/>
/// below it. Canvas units are scaled to pixels so that the reference resolution fits the
/// window as <see cref="MatchWidthOrHeight"/> says (by default the reference height fills the
/// window height), but never so large that the window holds less than <see cref="MinimumSize"/>
/// canvas units either way: a narrow window shrinks the UI instead of cutting it. Draw order is depth first, a parent before its children and later siblings
/// on top. The canvas object's own transform is not used; elements on the canvas object itself
/// cover the whole canvas.
/// </summary>
public sealed class Canvas : Component
{
    static readonly Vector2 DefaultReference = new(1280f, 720f);

    /// <summary>The screen size the UI is designed for, in canvas units (portrait or landscape).</summary>
    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(
                    nameof(value),
                    value,
                    "a reference resolution is above 0 both ways"
                );
            field = value;
        }
    } = DefaultReference;

    /// <summary>0 fits the reference width to the window, 1 its height; between, the scales blend geometrically.</summary>
    public float MatchWidthOrHeight
    {
        get;
        set => field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>
    /// The fewest canvas units the window must hold each way: the size of the widest and
    /// tallest layouts. Zero (the default) sets no floor.
    /// </summary>
    public Vector2 MinimumSize
    {
        get;
        set
        {
            if (!(value.X >= 0) || !(value.Y >= 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a minimum size is 0 or more both ways");
            field = value;
        }
    }

    /// <summary>Canvases with a higher order are drawn over, and hit before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>The engine's window size; the reference resolution while not live.</summary>
    public Vector2 ScreenSize => GameObject.Engine?.ScreenSize ?? ReferenceResolution;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            if (!(screen.X > 0) || !(screen.Y > 0))
                return 1f;
            float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            float matched = MathF.Pow(2f, byWidth + (byHeight - byWidth) * MatchWidthOrHeight);
            return MathF.Min(
                matched,
                MathF.Min(FittingScale(screen.X, MinimumSize.X), FittingScale(screen.Y, MinimumSize.Y))
            );
        }
    }

    static float FittingScale(float screen, float minimum) => minimum > 0 ? screen / minimum : float.PositiveInfinity;

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The active canvases of the engine, bottom first.</summary>
    public static List<Canvas> InDrawOrder(Engine engine)
    {
        // A stable sort: equal orders keep creation order, the newest on top.
        return [.. engine.RegisteredActive<Canvas>().OrderBy(c => c.SortOrder)];
    }

    /// <summary>The first object with this name below the canvas, active or not.</summary>
    public GameObject? Find(string name) => Transform.FindDeep(name)?.GameObject;

    /// <summary>The first object with this name below the canvas that has a <typeparamref name="T"/>.</summary>
    public T? Find<T>(string name)
        where T : class
    {
        foreach (var go in GameObject.SelfAndDescendants())
            if (go != GameObject && go.Name == name && go.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// The topmost visible raycast target under a window point, or the control it belongs to
    /// (a label on a button gives the button); null when the point is on free screen.
    /// </summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        var items = DrawItems();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var element = items[i].Element;
            if (element.RaycastTarget && items[i].Rect.Contains(screenPoint))
                return element as UiControl ?? element.GetComponentInParent<UiControl>() ?? element;
        }
        return null;
    }

    /// <summary>Presses whatever control a click at this point would press; false when none took it.</summary>
    public bool Click(Vector2 screenPoint) => HitTest(screenPoint) is UiControl control && control.Press();

    /// <summary>
    /// Presses the button, toggle or input field of this name (screens may share names such as
    /// "Close": a pressable one is preferred); false when every one of that name is hidden or
    /// not interactable.
    /// </summary>
    public bool Press(string controlName)
    {
        bool found = false;
        foreach (var go in GameObject.SelfAndDescendants())
            if (go != GameObject && go.Name == controlName && go.GetComponent<UiControl>() is { } control)
            {
                if (control.Press())
                    return true;
                found = true;
            }
        if (!found)
            throw new KeyNotFoundException($"no button, toggle or input field named \"{controlName}\" under {Name}");
        return false;
    }

    /// <summary>What to draw, back to front.</summary>
    public List<UiDrawItem> DrawItems()
    {
        var items = new List<UiDrawItem>();
        DrawItems(items);
        return items;
    }

    /// <summary>What to draw, back to front, into a list the caller reuses.</summary>
    public void DrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        if (IsActiveAndEnabled)
            Collect(GameObject, RootLayout(), ScaleFactor, items);
    }

    internal UiLayout? LayoutOf(GameObject target)
    {
        var path = new Stack<GameObject>();
        for (var t = target.Transform; t != Transform; t = t.Parent)
        {
            if (t is null)
                return null;
            path.Push(t.GameObject);
        }
        var layout = RootLayout();
        while (path.Count > 0)
            layout = layout.Child(path.Pop());
        return layout;
    }

    internal UiRect ToScreen(UiLayout layout) => layout.ToScreen(ScaleFactor, ScreenSize.Y);

    UiLayout RootLayout() => UiLayout.ForCanvas(Size, GetComponent<UiElement>()?.Alpha ?? 1f);

    void Collect(GameObject go, UiLayout layout, float pixelsPerUnit, List<UiDrawItem> items)
    {
        if (layout.IsHidden)
            return;
        var rect = layout.ToScreen(pixelsPerUnit, ScreenSize.Y);
        foreach (var component in go.Components)
            if (component is UiElement { Enabled: true, IsDestroyed: false } element)
                items.Add(new UiDrawItem(element, rect, layout.Scale, layout.Alpha, pixelsPerUnit));
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveSelf)
                Collect(child.GameObject, layout.Child(child.GameObject), pixelsPerUnit, items);
    }
}
