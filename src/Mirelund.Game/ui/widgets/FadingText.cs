using Mirelund.Engine;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A text over the map that pops, drifts up and fades (a mine's "+{0}" per tick, a witch's level-ups).
/// Owners set the text first, then play.</summary>
public class FadingText : Behaviour
{
    /// <summary>Set in the template: play once as soon as the object is created.</summary>
    public bool playOnStartUp;

    private FadingTextTween? tween;

    /// <summary>The text shown.</summary>
    public string CenterText { get; private set; } = string.Empty;

    /// <summary>How many times it was played; the renderer may key its effects on it.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The tween on the same object (added when the template has none).</summary>
    public FadingTextTween Tween => tween ??= GetComponent<FadingTextTween>() ?? SceneObject.AddComponent(new FadingTextTween());

    /// <summary>Opacity now, 0 to 1.</summary>
    public float Alpha => Tween.Alpha;

    /// <summary>Offset from the owner's spot now, y up.</summary>
    public System.Numerics.Vector2 Offset => Tween.AnchoredPosition;

    /// <summary>True while the text is on its way up (drawn only then).</summary>
    public bool IsPlaying => Tween.isPlaying;

    /// <summary>Plays the pop, drift and fade (restarting a run in progress).</summary>
    public void PlayTween()
    {
        PlayCount++;
        Tween.PlayTween();
    }

    /// <summary>Sets the text.</summary>
    public void SetText(string text) => CenterText = text;

    protected override void Awake()
    {
        _ = Tween;
        if (playOnStartUp)
        {
            PlayTween();
        }
    }
}
