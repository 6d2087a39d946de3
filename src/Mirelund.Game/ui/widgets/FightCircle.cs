using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;
using Mirelund.Game.Characters;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// One witch's skill in the fight view: the icon greys while the skill recharges, shines and pulses when it is
/// ready, and a tap (or the witch's number key) casts it at her next turn. Locked and grey below level 5, grey
/// for the rest of the battle once she falls.
/// </summary>
public class FightCircle : Behaviour
{
    /// <summary>The widest a circle is drawn.</summary>
    public const float MAX_WIDTH = 300.0f;

    /// <summary>The circle's face while its witch fights.</summary>
    public static readonly Color ALIVE_BACKGROUND = new(40, 56, 120);

    public Image? circleBackground;
    public Image? circleHighlight;
    public Image? centerBackground;

    /// <summary>The skill icon; its colour effect greys it (factor 1) or not (0).</summary>
    public Image? centerSprite;

    public ColorEffect? centerSpriteEffect;

    /// <summary>Covers the part of the icon still recharging.</summary>
    public Image? centerGreyOut;

    public Image? explosionImage;
    public RectTransform? centerBackgroundMask;
    public Text? skillDescText;

    /// <summary>The key that casts this circle's skill on the desktop.</summary>
    public Text? keyHintText;

    public ShineEffect? shine;

    public Sequence? shinySqc;
    public Sequence? explosionSqc;
    public bool witchAlive = true;
    public Warrior? warrior;

    private RectTransform? rect;
    private Vector2 lastSize;

    /// <summary>Sets the circle up for <paramref name="w"/>, or locked when she is missing or below level 5.</summary>
    public void Initialize(string skillSprite, Color centerBackgroundColor, Warrior? w = null)
    {
        ResetCircle();
        ScaleCenter();
        warrior = w;
        if (w is not null)
        {
            witchAlive = true;
        }

        if (centerSprite is not null)
        {
            centerSprite.Sprite = skillSprite;
        }

        if (centerBackground is not null)
        {
            centerBackground.Color = centerBackgroundColor;
        }

        var grey = ColorStorage.Instance.aButtonColorsGrey;
        if (w is not null && w.GetLevel() > 4)
        {
            SetDescription(w.GetIndex() == 4 ? "Invulnera-\nbility Cast" : w.Speciality.GetName());
            if (w.IsAlive())
            {
                w.SetFightCircle(this);
                SetBackground(ALIVE_BACKGROUND);
                if (explosionImage is not null)
                {
                    explosionImage.Color = centerBackgroundColor.WithAlpha(0.65f);
                }

                SetIconGrey(0f);
            }
            else
            {
                witchAlive = false;
                SetBackground(grey[1]);
                SetIconGrey(1f);
            }
        }
        else
        {
            SetBackground(grey[1]);
            skillDescText?.SceneObject.SetActive(false);
            SetIconGrey(1f);
        }

        if (circleHighlight is not null)
        {
            circleHighlight.FillAmount = 0f;
        }

        BuildExplosion();
        if (w is not null && w.IsAlive())
        {
            w.UpdateSpecialityFill(false);
        }
    }

    /// <summary>The reload's progress: full and in a battle plays the ready look; an active skill shows empty.</summary>
    public void UpdateCircle(float fillAmount, bool fightFinished)
    {
        if (!witchAlive)
        {
            return;
        }

        if (fillAmount >= 1f && !fightFinished && warrior is { isFighting: true })
        {
            PlayActivateTween();
            fillAmount = 1f;
        }

        if (warrior is null || warrior.GetIsSpecialityActivated() || !warrior.isFighting)
        {
            fillAmount = 0f;
        }

        if (centerGreyOut is not null)
        {
            centerGreyOut.FillAmount = 1f - fillAmount;
        }
    }

    /// <summary>The ready look: the shine, a slow pulse of the icon, and one burst.</summary>
    public void PlayActivateTween()
    {
        if (warrior is null || !warrior.CanSpecialityBeActivated() || warrior.GetIsSpecialityActivated())
        {
            return;
        }

        if (shinySqc is { IsActive: true })
        {
            return;
        }

        if (shine is not null)
        {
            shine.Stop();
            shine.Play();
        }

        // The highlight ring glows for as long as the skill waits to be cast.
        if (circleHighlight is not null)
        {
            circleHighlight.FillAmount = 1f;
        }

        var icon = centerSprite?.RectTransform;
        if (icon is not null)
        {
            shinySqc = Scene.Tweens.Play(Tween.Sequence()
                .Append(Tween.Scale(() => icon.Transform.LocalScale, v => icon.Transform.LocalScale = v, new Vector3(1f, 1f, 1f), 1f))
                .Append(Tween.Scale(() => icon.Transform.LocalScale, v => icon.Transform.LocalScale = v, new Vector3(0.75f, 0.75f, 1f), 2f))
                .AppendInterval(0.3f)
                .SetLoops(-1));
        }

        if (explosionSqc is { IsActive: true })
        {
            explosionSqc.Restart();
        }
        else if (explosionSqc is { IsComplete: false })
        {
            Scene.Tweens.Play(explosionSqc);
        }
    }

    /// <summary>A tap: casts the skill at her next turn when it is ready.</summary>
    public void SkillActivated()
    {
        if (warrior is null || !warrior.isFighting || !warrior.CanSpecialityBeActivated() || !witchAlive)
        {
            return;
        }

        if (centerGreyOut is not null)
        {
            centerGreyOut.FillAmount = 1f;
        }

        StopActivateTween();
        warrior.ActivateSpecialAction(false);
    }

    /// <summary>The ready look stops and the icon rests small.</summary>
    public void StopActivateTween()
    {
        if (warrior is null)
        {
            return;
        }

        shine?.Stop();
        if (shinySqc is { IsActive: true })
        {
            shinySqc.Kill();
        }

        shinySqc = null;
        if (shine is not null)
        {
            shine.Factor = 0f;
        }

        if (circleHighlight is not null)
        {
            circleHighlight.FillAmount = 0f;
        }

        if (centerGreyOut is not null)
        {
            centerGreyOut.FillAmount = 1f;
        }

        if (centerSprite?.RectTransform is { } icon)
        {
            icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
    }

    public void StopExplosionSequence()
    {
        if (explosionImage?.RectTransform is { } burst)
        {
            burst.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Her witch fell: grey for the rest of the battle.</summary>
    public void GreyOutCircle()
    {
        witchAlive = false;
        StopActivateTween();
        SetBackground(ColorStorage.Instance.aButtonColorsGrey[1]);
        if (centerGreyOut is not null)
        {
            centerGreyOut.FillAmount = 1f;
        }

        SetIconGrey(1f);
    }

    public void ResetCircle()
    {
        if (warrior is null)
        {
            return;
        }

        StopActivateTween();
        if (centerGreyOut is not null)
        {
            centerGreyOut.FillAmount = 1f;
        }

        SetIconGrey(1f);
    }

    /// <summary>Insets the icon's background by a tenth of the circle's width on every side.</summary>
    public void ScaleCenter()
    {
        if (centerBackgroundMask is null || Rect is not { } own)
        {
            return;
        }

        float inset = own.Width / 10f;
        centerBackgroundMask.SetAnchors(Vector2.Zero, Vector2.One);
        centerBackgroundMask.OffsetMin = new Vector2(inset, inset);
        centerBackgroundMask.OffsetMax = new Vector2(-inset, -inset);
    }

    protected override void Update()
    {
        // A circle never grows past its largest size, and its centre follows its size.
        if (Rect is not { } own)
        {
            return;
        }

        var size = own.Size;
        if (size == lastSize)
        {
            return;
        }

        if (size.X > MAX_WIDTH)
        {
            own.SizeDelta = new Vector2(MAX_WIDTH, MAX_WIDTH);
        }

        lastSize = own.Size;
        ScaleCenter();
    }

    private RectTransform? Rect => rect ??= GetComponent<RectTransform>();

    private void BuildExplosion()
    {
        if (explosionImage?.RectTransform is not { } burst)
        {
            return;
        }

        if (explosionSqc is { IsActive: true })
        {
            explosionSqc.Kill();
        }

        var image = explosionImage;
        explosionSqc = Tween.Sequence()
            .Append(Tween.Scale(() => burst.Transform.LocalScale, v => burst.Transform.LocalScale = v, new Vector3(6f, 6f, 1f), 0.5f))
            .Insert(0.3f, Tween.Fade(() => image.Color.A / 255f, a => image.Color = image.Color.WithAlpha(a), 0f, 0.2f))
            .AppendCallback(StopExplosionSequence)
            .SetAutoKill(false);
        StopExplosionSequence();
    }

    private void SetDescription(string text)
    {
        if (skillDescText is not null)
        {
            skillDescText.Value = text;
            skillDescText.SceneObject.SetActive(true);
        }
    }

    private void SetBackground(Color color)
    {
        if (circleBackground is not null)
        {
            circleBackground.Color = color;
        }
    }

    private void SetIconGrey(float factor)
    {
        if (centerSpriteEffect is not null)
        {
            centerSpriteEffect.Factor = factor;
        }
    }
}
