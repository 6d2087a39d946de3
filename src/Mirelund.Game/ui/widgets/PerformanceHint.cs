using Mirelund.Engine;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// Watches the frame rate and, when it stays low for a few seconds while shadows or post-processing are on, offers
/// the "Performance" preset (both off). Offered once a run; the player's seven switches stay as they are until the
/// player takes it.
/// </summary>
public class PerformanceHint : Behaviour
{
    /// <summary>Frames per second below which the game counts as slow.</summary>
    public const float SLOW_FPS = 30f;

    /// <summary>Seconds of slow frames, measured as one average, before the hint shows.</summary>
    public const float WATCH_SECONDS = 5f;

    /// <summary>The banner shown with its two buttons.</summary>
    public SceneObject? banner;

    private float watched;
    private int frames;
    private bool done;

    /// <summary>True while the banner shows.</summary>
    public bool IsShown => banner is { ActiveSelf: true };

    /// <summary>The "Performance" button: shadows and post-processing off, at once and in the saved settings.</summary>
    public void ApplyPerformancePreset()
    {
        var settings = DataManager.GetData().settingsData;
        settings.shadows = false;
        settings.postProcessing = false;
        GameManager.Instance?.ApplyGraphicSettings();
        Hide();
    }

    /// <summary>The "Not now" button: not offered again this run.</summary>
    public void Hide()
    {
        done = true;
        banner?.SetActive(false);
    }

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        // A stall (a load, a return from the background) is not a slow game.
        float delta = Time.UnscaledDeltaTime;
        if (delta > 0.5f)
        {
            return;
        }

        watched += delta;
        frames++;
        if (watched < WATCH_SECONDS)
        {
            return;
        }

        float fps = frames / watched;
        watched = 0f;
        frames = 0;
        var settings = DataManager.GetData().settingsData;
        if (fps < SLOW_FPS && (settings.shadows || settings.postProcessing) && GameManager.Instance is { isGameInitialized: true })
        {
            done = true;
            banner?.SetActive(true);
        }
    }
}
