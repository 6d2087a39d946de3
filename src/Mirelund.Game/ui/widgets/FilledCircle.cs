using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// The progress ring that floats over a building or a witch: a filled ring, a centre icon or text, always facing
/// the camera and growing as the camera zooms out. It only shows what its owner hands it; the renderer reads the
/// visible state from the properties below.
/// </summary>
public class FilledCircle : Behaviour
{
    /// <summary>Scale factor of the zoom rule.</summary>
    public const float CIRCLE_SIZE = 1.25f;

    private static readonly Dictionary<string, int> CenterSpriteIndices = new(StringComparer.Ordinal)
    {
        ["HEALTH"] = 0,
        ["FIGHT"] = 1,
    };

    /// <summary>Sprites the centre icon can take by index ("HEALTH" is 0, "FIGHT" is 1).</summary>
    public string[] centerImages = [IconNames.HEAL, IconNames.SWORD];

    /// <summary>Last progress set (current ÷ maximum).</summary>
    public float fillAmount;

    /// <summary>Whether the centre icon is shown.</summary>
    public bool hasCenterImage;

    /// <summary>Whether the centre text is shown.</summary>
    public bool hasCenterText;

    /// <summary>Set in the template: the colours may follow the progress.</summary>
    public bool lerpingEnabled;

    /// <summary>Set by the owner: the colours follow the progress now.</summary>
    public bool shouldLerp;

    /// <summary>The circle's local scale, taken the first time it is enabled.</summary>
    public Vector3 initialScale;

    private readonly CameraController.ZoomChanged zoomHandler;
    private bool subscribed;

    /// <summary>Creates a circle; the zoom handler is cached so enabling never allocates.</summary>
    public FilledCircle()
    {
        zoomHandler = UpdateScale;
    }

    /// <summary>Fill of the ring, 0 to 1.</summary>
    public float IndicatorFill { get; protected set; }

    /// <summary>Colour of the ring behind the filled part.</summary>
    public Color CircleBackgroundColor { get; protected set; } = new(20, 24, 36, 200);

    /// <summary>Colour of the filled part of the ring.</summary>
    public Color IndicatorColor { get; protected set; } = Color.FromHex("#3698D1");

    /// <summary>Colour of the disc behind the centre.</summary>
    public Color CenterBackgroundColor { get; protected set; } = new(28, 32, 48, 230);

    /// <summary>Sprite name of the centre icon, or null when none was set.</summary>
    public string? CenterImage { get; protected set; }

    /// <summary>Tint of the centre icon.</summary>
    public Color CenterImageColor { get; protected set; } = Color.White;

    /// <summary>Local scale of the centre icon.</summary>
    public Vector3 CenterImageScale { get; protected set; } = Vector3.One;

    /// <summary>The centre text.</summary>
    public string CenterText { get; protected set; } = string.Empty;

    /// <summary>True while the centre icon is drawn.</summary>
    public bool CenterImageShown { get; protected set; }

    /// <summary>True while the centre text is drawn.</summary>
    public bool CenterTextShown { get; protected set; }

    /// <summary>True while the circle follows the camera's zoom.</summary>
    public bool IsSubscribedToZoom => subscribed;

    /// <summary>The index of a named centre sprite ("HEALTH", "FIGHT"), or -1.</summary>
    public static int GetCenterSpriteIndex(string name) =>
        CenterSpriteIndices.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Sets the progress as <paramref name="currentValue"/> of <paramref name="maxValue"/> and, when the
    /// colours may follow it, blends them between the two sets.</summary>
    public virtual void UpdateIndicator(
        double currentValue,
        double maxValue,
        bool shouldTween,
        IReadOnlyList<Color>? lerpColorsFrom = null,
        IReadOnlyList<Color>? lerpColorsTo = null)
    {
        fillAmount = (float)(currentValue / maxValue);
        SetFillAmount(fillAmount);
        if (shouldLerp && lerpingEnabled && lerpColorsFrom is not null && lerpColorsTo is not null)
        {
            LerpColors(lerpColorsFrom, lerpColorsTo, fillAmount);
        }
    }

    /// <summary>Blends ring background, ring and centre background between two colour sets at
    /// <paramref name="fillAmount"/> (clamped to 0..1).</summary>
    public virtual void LerpColors(IReadOnlyList<Color> lerpFrom, IReadOnlyList<Color> lerpTo, float fillAmount)
    {
        CircleBackgroundColor = Color.Lerp(lerpFrom[0], lerpTo[0], fillAmount);
        IndicatorColor = Color.Lerp(lerpFrom[1], lerpTo[1], fillAmount);
        CenterBackgroundColor = Color.Lerp(lerpFrom[3], lerpTo[3], fillAmount);
    }

    /// <summary>Fills the ring; a negative or NaN progress shows an empty ring.</summary>
    public void SetFillAmount(float amount) => IndicatorFill = amount > 0f ? amount : 0f;

    /// <summary>Shows the centre icon number <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void SetCenterImage(int index)
    {
        if (index >= 0 && index < centerImages.Length)
        {
            SetCenterImage(centerImages[index]);
        }
    }

    /// <summary>Shows the centre icon with the named sprite and hides the centre text.</summary>
    public void SetCenterImage(string sprite)
    {
        CenterImage = sprite;
        hasCenterImage = true;
        hasCenterText = false;
        CenterImageShown = true;
        CenterTextShown = false;
    }

    /// <summary>Shows the centre text and hides the centre icon.</summary>
    public void SetCenterText(string text)
    {
        CenterText = text;
        hasCenterText = true;
        hasCenterImage = false;
        CenterTextShown = true;
        CenterImageShown = false;
    }

    /// <summary>Ring background, ring and centre background from entries 0, 1 and 3 of <paramref name="colors"/>.</summary>
    public void SetColors(IReadOnlyList<Color> colors)
    {
        CircleBackgroundColor = colors[0];
        IndicatorColor = colors[1];
        CenterBackgroundColor = colors[3];
    }

    /// <summary>Tints the centre icon.</summary>
    public void SetCenterImageColor(Color color) => CenterImageColor = color;

    /// <summary>Lets the colours follow the progress (when the template allows it).</summary>
    public void SetShouldLerp(bool value) => shouldLerp = value;

    /// <summary>Colours the disc behind the centre.</summary>
    public void SetCenterBackgroundColor(Color color) => CenterBackgroundColor = color;

    /// <summary>Scales the centre icon to (s, s, 0).</summary>
    public void SetCenterImageScale(float scale) => CenterImageScale = new Vector3(scale, scale, 0f);

    /// <summary>The zoom handler: <paramref name="size"/> is the zoom divided by the starting zoom.</summary>
    public void UpdateScale(float size) => Transform.LocalScale = initialScale * ((size + 1f) * 0.5f * CIRCLE_SIZE);

    /// <summary>Nothing to prepare; owners call it for symmetry with the other widgets.</summary>
    public void Initialize()
    {
    }

    protected override void OnEnable()
    {
        if (initialScale == Vector3.Zero)
        {
            initialScale = Transform.LocalScale;
        }

        if (!subscribed)
        {
            CameraController.OnZoomChange += zoomHandler;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            CameraController.OnZoomChange -= zoomHandler;
            subscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    protected override void Start()
    {
        CenterImageShown = hasCenterImage;
        CenterTextShown = hasCenterText;
    }

    protected override void Update() => FaceCamera();

    /// <summary>Turns the circle to look the way the map camera looks.</summary>
    protected void FaceCamera()
    {
        var camera = GameManager.Instance?.camera;
        if (camera is not null && !camera.SceneObject.IsDestroyed)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
