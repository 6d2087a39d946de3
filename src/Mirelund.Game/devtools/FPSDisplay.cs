using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.DevTools;

/// <summary>The frame-rate counter of development builds: frames counted over each second, shown in the lower
/// left corner above everything else.</summary>
public class FPSDisplay : Behaviour
{
    /// <summary>The last frame's unscaled length.</summary>
    public float deltaTime;

    /// <summary>Frames in the last whole second.</summary>
    public float fps;

    /// <summary>Frames counted in the running second.</summary>
    public float frames;

    /// <summary>Where the count shows.</summary>
    public Text? label;

    private readonly WaitForSeconds second = new(1f);
    private float shown = -1f;

    /// <summary>The label text for <paramref name="framesPerSecond"/>.</summary>
    public static string Format(float framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.0} fps)", framesPerSecond);

    /// <summary>A counter on its own top-most canvas under <paramref name="parent"/>.</summary>
    public static FPSDisplay Create(Transform parent)
    {
        var obj = new SceneObject("FPS Display") { Layer = Layers.UI };
        var rect = obj.AddComponent(new RectTransform());
        rect.Transform.SetParent(parent, keepWorldPose: false);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(360, 50);
        rect.AnchoredPosition = new Vector2(20, 20);
        obj.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 32000 });
        var text = obj.AddComponent(new Text
        {
            Value = Format(0f),
            FontSize = 34,
            Alignment = Alignment.UpperLeft,
            Color = Color.White,
            RaycastTarget = false,
            Wrap = false,
        });
        return obj.AddComponent(new FPSDisplay { label = text });
    }

    protected override void Start() => StartRoutine(CountEverySecond());

    protected override void Update()
    {
        frames += 1f;
        deltaTime = Time.UnscaledDeltaTime;
    }

    private IEnumerator CountEverySecond()
    {
        while (true)
        {
            yield return second;
            fps = frames;
            frames = 0f;

            // The text changes at most once a second, and only when the count did.
            if (label is not null && fps != shown)
            {
                shown = fps;
                label.Value = Format(fps);
            }
        }
    }
}
