using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>
/// The root of a UI tree: its rectangle covers the screen, and its children are laid out in canvas units that
/// scale from a reference resolution, so a panel fits wide, tall and portrait windows alike.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1920, 1080);
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;
    private bool overrideSorting;
    private RectTransform? rect;
    private UiSystem? system;

    /// <summary>How canvas units map to pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the panels are designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
    }

    /// <summary>0 scales with the width, 1 with the height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with a higher sort order are drawn later and hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                system?.SortOrderChanged();
            }
        }
    }

    /// <summary>For a canvas inside another: drawn in its own sort order instead of in its parent's tree order.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    /// <summary>The canvas' own rectangle (the whole screen for a root canvas).</summary>
    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The window size in pixels, from the scene's input.</summary>
    public Vector2 ScreenSize => SceneObject.Scene?.Input.ScreenSize ?? Vector2.Zero;

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? MathF.Max(1e-4f, ConstantScaleFactor)
        : WithUserScale(ComputeScaleFactor(ScreenSize, referenceResolution, matchWidthOrHeight));

    private UiSystem? System => system ?? (SceneObject.Scene is { } scene ? UiSystem.For(scene) : null);

    private float WithUserScale(float fit)
    {
        if (System is not { } ui)
        {
            return fit;
        }

        float user = ui.UserScale;
        if (user > 1f && ui.UserScaleMinWidth > 0 && ScreenSize.X > 0)
        {
            // Grown only while the canvas stays wide enough; never below the designed size.
            user = MathF.Min(user, MathF.Max(1f, ScreenSize.X / (fit * ui.UserScaleMinWidth)));
        }

        return fit * user;
    }

    /// <summary>True when the canvas is not inside another UI tree.</summary>
    public bool IsRootCanvas => RectTransform.ParentRect is null;

    /// <summary>The outermost canvas this one sits in (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } outer)
                {
                    root = outer;
                }
            }

            return root;
        }
    }

    internal long RegistrationOrder { get; set; }

    internal bool IsDrawnSeparately => overrideSorting || IsRootCanvas;

    /// <summary>Builds a detached canvas object with its hit tester; add it to a scene to show it.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform());
        var canvas = obj.AddComponent(new Canvas());
        canvas.sortOrder = sortOrder;
        obj.AddComponent(new GraphicRaycaster());
        return canvas;
    }

    /// <summary>The scale that maps the reference resolution onto a screen, blending width and height matches.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        system = UiSystem.For(Scene);
        system.Register(this);
        RectTransform.MarkDirty();
    }

    protected override void OnDisable() => system?.Unregister(this);
}
