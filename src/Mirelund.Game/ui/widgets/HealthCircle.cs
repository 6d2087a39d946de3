using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Tweens;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// A witch's circle: the ring of <see cref="FilledCircle"/> plus a trail ring that lags behind when health drops,
/// a shine for a ready skill or a level-up, and the witch's skill icon in the centre.
/// </summary>
public class HealthCircle : FilledCircle, IScreenHitTarget
{
    private const float TRAIL_DELAY = 0.25f;
    private const float TRAIL_TIME = 0.35f;

    /// <summary>Skill icons by witch index.</summary>
    public string[] specialitySprites = [IconNames.SKILL_0, IconNames.SKILL_1, IconNames.SKILL_2, IconNames.SKILL_3, IconNames.SKILL_4];

    /// <summary>The looping "skill ready" tween of the centre icon, while it plays.</summary>
    public Sequence? shinySequence;

    /// <summary>True while the level-up shine plays.</summary>
    public bool levelShinePlaying;

    private Tween? trailTween;

    /// <summary>Fill of the trail ring behind the ring, 0 to 1.</summary>
    public float TrailFill { get; private set; }

    /// <summary>Colour of the trail ring.</summary>
    public Color TrailColor { get; private set; } = new(214, 84, 84);

    /// <summary>Fill of the centre background's parent image (a skill charging up), 0 to 1.</summary>
    public float CenterFill { get; private set; } = 1f;

    /// <summary>True while the shine effect plays.</summary>
    public bool ShinePlaying { get; private set; }

    /// <summary>Strength of the shine effect, 0 to 1; the renderer reads it.</summary>
    public float ShineFactor { get; private set; }

    /// <summary>The camera the circle's canvas is drawn for (a close-up), or null for the map camera.</summary>
    public Engine.Rendering.Camera? CanvasCamera { get; private set; }

    /// <inheritdoc/>
    public override void UpdateIndicator(
        double currentValue,
        double maxValue,
        bool shouldTween,
        IReadOnlyList<Color>? lerpColorsFrom = null,
        IReadOnlyList<Color>? lerpColorsTo = null)
    {
        base.UpdateIndicator(currentValue, maxValue, false, lerpColorsFrom, lerpColorsTo);
        float f = (float)(currentValue / maxValue);
        if (shouldTween)
        {
            TweenFillAmount(f);
        }
        else
        {
            SetFillAmount(f);
        }
    }

    /// <inheritdoc/>
    public override void LerpColors(IReadOnlyList<Color> lerpFrom, IReadOnlyList<Color> lerpTo, float fillAmount)
    {
        TrailColor = Color.Lerp(lerpFrom[2], lerpTo[2], fillAmount);
        base.LerpColors(lerpFrom, lerpTo, fillAmount);
    }

    /// <summary>Sets the ring to <paramref name="amount"/> at once and lets the trail ring follow a moment later,
    /// so a hit shows the lost part before it drains.</summary>
    public void TweenFillAmount(float amount)
    {
        SetFillAmount(amount);
        float target = Math.Max(amount, 0f);
        if (trailTween is { IsActive: true })
        {
            trailTween.Kill();
        }

        trailTween = Scene.Tweens.Play(Tween.Sequence()
            .Insert(TRAIL_DELAY, Tween.FillAmount(() => TrailFill, v => TrailFill = v, target, TRAIL_TIME)));
    }

    /// <summary>Sets the trail ring's fill to zero.</summary>
    public void ResetIndicatorBack() => TrailFill = 0f;

    /// <summary>True when the trail ring is empty.</summary>
    public bool IsCirlceIndicatorBackZero() => TrailFill <= 0f;

    /// <summary>Fills the image behind the centre (a skill charging).</summary>
    public void FillCenterImage(float amount) => CenterFill = amount;

    /// <summary>Shows the skill icon of witch <paramref name="index"/>.</summary>
    public void SetCenterImageSpeciality(int index) => SetCenterImage(specialitySprites[index]);

    /// <summary>Draws the circle's canvas for <paramref name="camera"/>.</summary>
    public void SetCamera(Engine.Rendering.Camera? camera) => CanvasCamera = camera;

    /// <summary>Sets the ring's fill directly.</summary>
    public void SetCircleIndicatorFill(float amount) => IndicatorFill = amount;

    /// <summary>Sets the trail ring's fill directly.</summary>
    public void SetCircleIndicatorBackFill(float amount) => TrailFill = amount;

    /// <summary>Tints the centre icon.</summary>
    public void SetCenterSpriteColor(Color color) => SetCenterImageColor(color);

    /// <summary>Starts the "skill ready" shine and the icon's endless breathing.</summary>
    public void PlayShine()
    {
        ShinePlaying = true;
        ShineFactor = 1f;
        KillShinySequence();
        CenterImageScale = new Vector3(1.5f, 1.5f, 1f);
        shinySequence = Scene.Tweens.Play(Tween.Sequence()
            .Append(Tween.Scale(() => CenterImageScale, v => CenterImageScale = v, new Vector3(2f, 2f, 1f), 0.8f))
            .Append(Tween.Scale(() => CenterImageScale, v => CenterImageScale = v, new Vector3(1.5f, 1.5f, 1f), 0.8f))
            .AppendInterval(0.3f)
            .SetLoops(-1));
    }

    /// <summary>Stops the shine and the breathing and puts the icon back to its size.</summary>
    public void StopShinySequence()
    {
        KillShinySequence();
        ShinePlaying = false;
        ShineFactor = 0f;
        CenterImageScale = Vector3.One;
    }

    /// <summary>Plays the shine for a level-up.</summary>
    public void PlayLevelShine()
    {
        ShinePlaying = true;
        ShineFactor = 1f;
        levelShinePlaying = true;
    }

    /// <summary>Stops the level-up shine.</summary>
    public void StopLevelShine()
    {
        ShinePlaying = false;
        ShineFactor = 0f;
        levelShinePlaying = false;
    }

    /// <summary>True while the level-up shine plays.</summary>
    public bool IsLevelShinePlaying() => levelShinePlaying;

    /// <inheritdoc/>
    public bool HitTest(Camera.CameraController camera, Vector2 screenPoint)
    {
        var (origin, direction) = camera.GetCamera().ScreenPointToRay(screenPoint, Scene.Input.ScreenSize);
        direction = Vector3.Normalize(direction);
        Vector3 toCentre = Transform.Position - origin;
        Vector3 closest = origin + (direction * Vector3.Dot(toCentre, direction));
        float radius = 0.5f * MathF.Abs(Transform.LocalScale.X);
        return Vector3.DistanceSquared(closest, Transform.Position) <= radius * radius;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var ui = UiManager.Instance;
        if (ui is not null && !ui.ScreenHitTargets.Contains(this))
        {
            ui.ScreenHitTargets.Add(this);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UiManager.Instance?.ScreenHitTargets.Remove(this);
    }

    protected override void OnDestroy()
    {
        KillShinySequence();
        if (trailTween is { IsActive: true })
        {
            trailTween.Kill();
        }

        base.OnDestroy();
    }

    private void KillShinySequence()
    {
        if (shinySequence is { IsActive: true })
        {
            shinySequence.Kill();
        }

        shinySequence = null;
    }
}
