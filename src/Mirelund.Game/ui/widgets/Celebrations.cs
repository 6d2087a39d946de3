using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Audio;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// The small moments that mark progress: a burst of sparks and a spreading ring of light when a Ruin is rebuilt,
/// a mine reaches a milestone level or a witch levels up, and Gems that fly into the counter when a payout is
/// collected, each with a short chime while sound is on. Purely for show: nothing here changes the game.
/// </summary>
public class Celebrations : Behaviour
{
    /// <summary>Seconds a burst's sparks live before its object goes.</summary>
    public const float BURST_LIFETIME = 2f;

    /// <summary>How wide the ring of light grows, in world units, and in how many seconds.</summary>
    public const float RING_WIDTH = 4.6f;
    public const float RING_TIME = 0.4f;

    /// <summary>Seconds a flying Gem takes to reach the counter.</summary>
    public const float FLIGHT_TIME = 0.7f;

    /// <summary>Gems that fly for one payout.</summary>
    public const int FLYING_GEMS = 8;

    private static readonly Color Gold = new(255, 214, 110);
    private static readonly Color Blue = new(120, 200, 255);

    private static Celebrations? instance;

    /// <summary>The scene's celebrations, if the UI has been built.</summary>
    public static Celebrations? Instance => instance is { SceneObject.IsDestroyed: false } ? instance : null;

    /// <summary>Bursts played so far (for tests and the frame counter).</summary>
    public int BurstCount { get; private set; }

    /// <summary>Gems sent flying so far.</summary>
    public int FlyingGemCount { get; private set; }

    /// <summary>A rebuild finished: gold sparks over the new building.</summary>
    public static void Rebuilt(SceneObject building) => Instance?.Burst(building, Gold, 70, 3.4f, ChimeSynth.Rebuilt);

    /// <summary>A mine reached a milestone level.</summary>
    public static void Milestone(SceneObject building) => Instance?.Burst(building, Blue, 50, 3.4f, ChimeSynth.Milestone);

    /// <summary>A witch levelled up.</summary>
    public static void LevelUp(SceneObject witch) => Instance?.Burst(witch, new Color(214, 150, 255), 36, 2.2f, ChimeSynth.LevelUp);

    /// <summary>Sends Gems from the middle of a UI element (a Collect button) to the Gem counter.</summary>
    public static void GemsFrom(RectTransform? element)
    {
        if (element is not null)
        {
            var at = element.GetScreenBounds();
            GemsToCounter(new Vector2(at.X + (at.Width * 0.5f), at.Y + (at.Height * 0.5f)));
        }
    }

    /// <summary>Sends Gems from a screen point (pixels) to the Gem counter.</summary>
    public static void GemsToCounter(Vector2 fromScreen) => Instance?.FlyGems(fromScreen);

    /// <summary>Sparks over <paramref name="target"/> and a ring of light spreading under it.</summary>
    public void Burst(SceneObject target, Color color, int sparks, float height, AudioClip? chime = null)
    {
        if (target.IsDestroyed || target.Scene is null)
        {
            return;
        }

        BurstCount++;
        PlayChime(chime);
        var obj = new SceneObject("Celebration Burst") { Layer = Layers.PARTICLES };
        obj.Transform.Position = target.Transform.Position + new Vector3(0, height, 0);
        var effect = obj.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnStart = true,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.7f, 1.3f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.3f, 0.6f),
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            EndSizeFactor = 0.4f,
            Gravity = new Vector3(0, -4f, 0),
            Shape = ParticleShape.Sphere,
            Radius = 0.4f,
        });
        effect.Duration = 1f;
        effect.AddBurst(0f, sparks);
        Scene.Add(obj);
        Scene.Destroy(obj, BURST_LIFETIME);

        // A ring of light spreads over the ground from the spot. It is an object of its own: growing the building
        // itself would move the points its characters and spells aim at while it grows.
        var ring = new SceneObject("Celebration Ring") { Layer = Layers.PARTICLES };
        ring.Transform.Position = target.Transform.Position + new Vector3(0, 0.06f, 0);
        var disc = ring.AddComponent(new Visual { Shape = Primitive.Cylinder, Color = Dim(color), Emissive = true, CastShadows = false, Size = new Vector3(1f, 0.03f, 1f) });
        Scene.Add(ring);
        Scene.Tweens.Play(Tween.To(() => disc.Size.X, v => disc.Size = new Vector3(v, 0.03f, v), RING_WIDTH, RING_TIME).SetEase(Ease.OutQuad)
            .OnComplete(() => Scene.Destroy(ring)));
    }

    /// <summary>A few Gem icons rise from <paramref name="fromScreen"/> and fly into the counter, which pops.</summary>
    public void FlyGems(Vector2 fromScreen)
    {
        var ui = UiManager.Instance;
        if (ui?.currencyText is not { } counter || ui.Canvas is not { } canvas)
        {
            return;
        }

        float scale = canvas.ScaleFactor;
        var start = new Vector2(fromScreen.X / scale, -(fromScreen.Y / scale));
        // Into the counter's Gem icon, beside the figure.
        var icon = counter.Transform.Parent?.Find("Gem")?.SceneObject.GetComponent<RectTransform>() ?? counter.RectTransform;
        var bounds = icon.GetScreenBounds();
        var end = new Vector2((bounds.X + (bounds.Width * 0.5f)) / scale, -((bounds.Y + (bounds.Height * 0.5f)) / scale));
        for (int i = 0; i < FLYING_GEMS; i++)
        {
            FlyingGemCount++;
            var gem = UiBuilder.Anchored("Flying Gem", Transform, new Vector2(0, 1), new Vector2(46, 46));
            gem.Pivot = new Vector2(0.5f, 0.5f);
            var image = gem.Add<Image>();
            image.Sprite = IconNames.GEM;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            float angle = i * (MathF.Tau / FLYING_GEMS);
            var spread = start + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60f);
            gem.AnchoredPosition = start;
            var rect = gem;
            var flight = Tween.Sequence()
                .Append(Tween.Move(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, spread, 0.18f).SetEase(Ease.OutQuad))
                .Append(Tween.Move(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, FLIGHT_TIME).SetEase(Ease.InQuad).SetDelay(i * 0.04f));
            bool last = i == FLYING_GEMS - 1;
            flight.OnComplete(() =>
            {
                Scene.Destroy(rect.SceneObject);
                if (last)
                {
                    counter.SceneObject.GetComponent<TextPopTween>()?.Play();
                }
            });
            Scene.Tweens.Play(flight);
        }
    }

    // The ring glows softer than the sparks, so it marks the spot without flooding the ground.
    private static Color Dim(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);

    // The player's sound switch silences the chimes; the music has its own.
    private void PlayChime(AudioClip? chime)
    {
        if (chime is null || !DataManager.GetData().settingsData.sound)
        {
            return;
        }

        var source = GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource());
        source.Stop();
        source.Clip = chime;
        source.Play();
    }

    protected override void Awake()
    {
        if (instance is null || instance.SceneObject.IsDestroyed || instance.SceneObject.Scene != SceneObject.Scene)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
