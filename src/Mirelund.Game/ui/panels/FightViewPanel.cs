using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>The fight view: one skill circle per witch slot, in witch index order, sliding up when shown.</summary>
public class FightViewPanel : Behaviour
{
    /// <summary>The level a witch's skill unlocks at.</summary>
    public const int SKILL_UNLOCK_LEVEL = 5;

    /// <summary>The key code of '1', which casts the first witch's skill ('2' the second, and so on).</summary>
    public const int KEY_ONE = 49;

    public FightCircle[] circles = [];

    /// <summary>The skill icons, in the same order.</summary>
    public string[] sprites = [];

    public Characters.Battle? battle;

    private CanvasGroup? group;
    private RectTransform? rect;
    private Vector2 restPosition;
    private bool restKnown;

    /// <summary>Greys the circle of the witch with index <paramref name="index"/>.</summary>
    public void GreyOutCircleAtIndex(int index)
    {
        if (index >= 0 && index < circles.Length)
        {
            circles[index].GreyOutCircle();
        }
    }

    /// <summary>The circle whose number key is <paramref name="slot"/> (0 for the first witch).</summary>
    public FightCircle? GetCircle(int slot) => slot >= 0 && slot < circles.Length ? circles[slot] : null;

    protected override void OnEnable()
    {
        battle = GameManager.Instance?.GetBattle();
        var characters = GameManager.Instance?.WorkerManager;
        var colors = ColorStorage.Instance;
        for (int i = 0; i < circles.Length; i++)
        {
            var witch = characters?.GetWarriorByIndex(i);
            var color = colors.aButtonColorsGrey[0];
            if (witch is not null && witch.GetLevel() < SKILL_UNLOCK_LEVEL)
            {
                witch = null;
            }
            else if (witch is not null && witch.IsAlive())
            {
                color = colors.aSpecialityCenterBackgrounds[i];
            }

            circles[i].Initialize(i < sprites.Length ? sprites[i] : string.Empty, color, witch);
        }

        StartRoutine(StartMoveInTween());
    }

    protected override void OnDisable()
    {
        if (Group is { } g)
        {
            g.Alpha = 0f;
        }

        // A witch whose view is gone shows her reload on her own circle again.
        var characters = GameManager.Instance?.WorkerManager;
        if (characters is null)
        {
            return;
        }

        foreach (var witch in characters.GetAllWarriors())
        {
            if (witch.fightCircle is not null && Array.IndexOf(circles, witch.fightCircle) >= 0)
            {
                witch.SetFightCircle(null);
            }
        }
    }

    protected override void Update()
    {
        var ui = UiManager.Instance;
        if (ui is null || ui.CurrentController is not FightUiController)
        {
            return;
        }

        // Number keys cast in witch order, like a tap on the circle.
        for (int i = 0; i < circles.Length; i++)
        {
            if (Scene.Input.WasKeyPressed(KEY_ONE + i))
            {
                circles[i].SkillActivated();
            }
        }

        ui.FitFightViewToWindow();
    }

    private CanvasGroup? Group => group ??= GetComponent<CanvasGroup>();

    private IEnumerator StartMoveInTween()
    {
        yield return new WaitForSeconds(0.25f);
        rect ??= GetComponent<RectTransform>();
        if (rect is null)
        {
            yield break;
        }

        if (!restKnown)
        {
            restPosition = rect.AnchoredPosition;
            restKnown = true;
        }

        var view = rect;
        view.AnchoredPosition = restPosition - new Vector2(0, 500);
        Scene.Tweens.Play(Tween.Move(() => view.AnchoredPosition, v => view.AnchoredPosition = v, restPosition, 1f));
        if (Group is { } g)
        {
            Scene.Tweens.Play(Tween.Fade(() => g.Alpha, a => g.Alpha = a, 1f, 0.5f));
        }
    }
}
