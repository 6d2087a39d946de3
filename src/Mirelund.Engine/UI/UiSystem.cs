using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelund.Engine.UI;

/// <summary>
/// The UI state of one scene: its canvases in drawing order, the layouts waiting for a rebuild, the text measurer
/// and the sprite atlas. The event system and the renderer drive it; <see cref="For"/> finds it.
/// </summary>
public sealed class UiSystem
{
    private const int MAX_LAYOUT_PASSES = 8;

    private static readonly ConditionalWeakTable<Scene, UiSystem> Systems = new();

    private readonly List<Canvas> canvases = [];
    private readonly UiDrawWalker walker = new();
    private List<RectTransform> layoutQueue = [];
    private List<RectTransform> layoutWork = [];
    private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;
    private long registrations;
    private bool sortDirty;
    private float userScale = 1f;

    private UiSystem(Scene scene)
    {
        Scene = scene;
    }

    /// <summary>The scene this UI belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Measures text for wrapping and preferred sizes; the backend puts in one that knows its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(textMeasurer, value))
            {
                textMeasurer = value;
                MeasurerVersion++;

                // Every text size was measured with the old one.
                for (int i = 0; i < canvases.Count; i++)
                {
                    MarkLayouts(canvases[i].RectTransform);
                }
            }
        }
    }

    /// <summary>The player's UI size on top of the window's fit (1 is the designed size); canvases that scale with
    /// the screen use it, so every panel and the hub grow or shrink together.</summary>
    public float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>Canvas units across that a larger <see cref="UserScale"/> keeps at least (0 for no limit), so a narrow
    /// window grows its UI only as far as the hub still fits side by side.</summary>
    public float UserScaleMinWidth { get; set; }

    /// <summary>Sprites that rich-text sprite tags name.</summary>
    public SpriteAtlas Atlas { get; set; } = new();

    /// <summary>The mouse is over something that takes a click; the backend shows the hand cursor. The event system
    /// sets it each frame, and the game may set it afterwards for things on the map.</summary>
    public bool HandCursor { get; set; }

    /// <summary>The scene's event system, once one is enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Enabled canvases from back to front: by sort order, then in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    internal int MeasurerVersion { get; private set; }

    /// <summary>The scene's UI state, made on first use.</summary>
    public static UiSystem For(Scene scene) => Systems.GetValue(scene, static s => new UiSystem(s));

    /// <summary>The measurer for a component's scene, or the approximate one while it is not in a scene.</summary>
    public static ITextMeasurer MeasurerFor(Behaviour component) =>
        component.SceneObject?.Scene is { } scene ? For(scene).TextMeasurer : ApproximateTextMeasurer.Instance;

    /// <summary>Brings every rectangle up to date and runs the layout rebuilds that are due. Cheap when nothing changed.</summary>
    public void Update()
    {
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
        {
            RefreshTree(canvases[i].RectTransform);
        }

        RebuildLayouts();
    }

    /// <summary>Walks every canvas back to front and hands each visible element to <paramref name="drawer"/>.</summary>
    public void Draw(IUiDrawer drawer)
    {
        Update();
        drawer.Begin(Atlas, Scene.Input.ScreenSize);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDrawnSeparately)
            {
                walker.DrawCanvas(canvas, drawer, Atlas);
            }
        }

        drawer.End();
    }

    /// <summary>Adds the elements under a screen point to <paramref name="results"/>, front-most first: canvases with a
    /// higher sort order first, and within a canvas later siblings before earlier ones, children before parents.
    /// Only canvases with an enabled <see cref="GraphicRaycaster"/> take part.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        Update();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsDrawnSeparately && canvas.SceneObject.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true })
            {
                UiRaycaster.RaycastCanvas(canvas, screenPoint, results);
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = ++registrations;
        canvases.Add(canvas);
        sortDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
    }

    internal void SortOrderChanged() => sortDirty = true;

    internal void QueueLayout(RectTransform root)
    {
        if (!root.LayoutQueued)
        {
            root.LayoutQueued = true;
            layoutQueue.Add(root);
        }
    }

    internal void RebuildLayouts()
    {
        // A rebuild can size a rectangle that another layout watches; a few passes settle it.
        for (int pass = 0; pass < MAX_LAYOUT_PASSES && layoutQueue.Count > 0; pass++)
        {
            (layoutWork, layoutQueue) = (layoutQueue, layoutWork);
            for (int i = 0; i < layoutWork.Count; i++)
            {
                var root = layoutWork[i];
                root.LayoutQueued = false;
                if (!root.SceneObject.IsDestroyed && root.SceneObject.ActiveInHierarchy)
                {
                    LayoutRebuilder.Rebuild(root);
                }
            }

            layoutWork.Clear();
        }
    }

    private static void MarkLayouts(RectTransform rect)
    {
        if (rect.LayoutRoles != LayoutRoles.None)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }

        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } child)
            {
                MarkLayouts(child);
            }
        }
    }

    private static void RefreshTree(RectTransform rect)
    {
        rect.Refresh();
        RefreshChildren(rect);
    }

    private static void RefreshChildren(RectTransform rect)
    {
        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null)
            {
                childRect.RefreshSelf();
                RefreshChildren(childRect);
            }
        }
    }

    private void SortIfNeeded()
    {
        if (!sortDirty)
        {
            return;
        }

        sortDirty = false;

        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }
}
