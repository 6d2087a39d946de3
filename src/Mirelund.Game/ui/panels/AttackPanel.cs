using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The boss panel: the boss in close-up, its attack, how often it fell, its health, the essence colour it drops,
/// and the Attack button, live only while an attack is possible; otherwise a short text says why.
/// </summary>
public class AttackPanel : ClickablePanel
{
    /// <summary>The button's label while an attack is possible.</summary>
    public const string ATTACK_TEXT = "Attack";

    // Width over height of the close-up picture in the template.
    private const float FEED_ASPECT = 460f / 300f;

    public Text? timesKilledText;
    public Text? powerText;
    public Text? healthText;
    public Text? essenceText;

    /// <summary>The health bar; its image's fill is the share of health left.</summary>
    public SceneObject? healthProgressBar;

    /// <summary>The Attack button (a <see cref="ClickableButton"/> with a <see cref="ButtonPopTween"/>).</summary>
    public SceneObject? button;

    /// <summary>Why the boss cannot be attacked now.</summary>
    public PopText? notAvailableText;

    public Image? coolDownIndicator;

    public ClickableButton? clBtn;

    public Bossroom? bossroom;

    /// <summary>The button has its attack-ready look (the template's).</summary>
    public bool buttonSetBlue = true;

    /// <summary>Attack was accepted: the panel no longer refreshes.</summary>
    public bool buttonClicked;

    /// <summary>The reason texts by reason.</summary>
    public readonly Dictionary<NotAttackReason, string> narStringMap = [];

    private readonly CloseUpFeed closeUp = new();
    private Image? healthFill;
    private double shownHealth = double.NaN;
    private double shownMaxHealth = double.NaN;
    private bool closed;
    private int checkedLevel = -1;
    private bool lastLevelReached;

    public AttackPanel()
    {
        foreach (var reason in Enum.GetValues<NotAttackReason>())
        {
            narStringMap[reason] = Bossroom.GetNotAttackReasonText(reason);
        }
    }

    /// <summary>The essence colour code of boss <paramref name="bossIndex"/>; empty past the sixth boss.</summary>
    public static string GetEssenceColorCode(int bossIndex) => bossIndex switch
    {
        0 or 3 => "#008000",
        1 or 4 => "#FFFf00",
        2 or 5 => "#FF0000",
        _ => string.Empty,
    };

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        bossroom = data?.GetRefferenceObject()?.GetComponent<Bossroom>()
            ?? throw new ArgumentException("The boss panel needs a boss room as its reference object.", nameof(data));
        bossroom.SetCameraActive(true);
        closeUp.Show(bossroom, cameraFeed, FEED_ASPECT);
        bossroom.SetAttackPanel(this);
        clBtn = button?.GetComponent<ClickableButton>();

        SetTitle(FileManager.GetBossNameAtIndex(bossroom.Index));
        SetText(powerText, bossroom.IsMaxLevelReached() ? "0" : bossroom.GetFightingPower().ToString("F0", CultureInfo.CurrentCulture));
        SetText(timesKilledText, bossroom.level.ToString(CultureInfo.CurrentCulture));
        UpdateHealth();
        SetText(essenceText, string.Format(
            CultureInfo.InvariantCulture,
            "<color={0}>Drops <sprite=0 color={1}> essences when killed.</color>",
            DARK_BLUE,
            GetEssenceColorCode(bossroom.Index)));
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (buttonClicked || bossroom is null)
        {
            return;
        }

        // The last-level test fails a table lookup, so it is asked once per level, not every frame.
        bool lastLevel = IsLastLevel(bossroom);
        bool attackable = !lastLevel && bossroom.IsAttackable();
        if (attackable != buttonSetBlue)
        {
            ChangeButton(attackable);
            buttonSetBlue = !buttonSetBlue;
            button?.GetComponent<ButtonPopTween>()?.SetCanClick(buttonSetBlue);
        }

        if (bossroom.Health <= bossroom.GetMaxHealth())
        {
            UpdateHealth();
        }

        var reason = lastLevel ? NotAttackReason.MAX_LEVEL_REACHED : bossroom.GetNotAttackReason();
        if (reason is { } shown && notAvailableText is { } pop && pop.Value != narStringMap[shown])
        {
            pop.SetText(narStringMap[shown]);

            // The clock sits beside the text, so the row is laid out again for the new width.
            if (pop.text is not null && pop.GetComponent<RectTransform>() is { } row)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(pop.text.RectTransform);
                LayoutRebuilder.ForceRebuildLayoutImmediate(row);
            }
        }

        var reasonObject = notAvailableText?.SceneObject;
        if (reasonObject is null)
        {
            return;
        }

        bool witchesReady = GameManager.Instance?.WorkerManager?.CanAllWarriorsAttack() ?? false;
        if (bossroom.IsAlive() && !witchesReady && !reasonObject.ActiveSelf)
        {
            reasonObject.SetActive(true);
        }
        else if (attackable && reasonObject.ActiveSelf)
        {
            reasonObject.SetActive(false);
        }
    }

    /// <summary>Health text and bar; the text is only rebuilt when a shown figure changes.</summary>
    public void UpdateHealth()
    {
        if (bossroom is null)
        {
            return;
        }

        double health = Math.Round(bossroom.Health);
        double max = bossroom.GetMaxHealth();
        if (health != shownHealth || max != shownMaxHealth)
        {
            shownHealth = health;
            shownMaxHealth = max;
            SetText(healthText, bossroom.Health.ToString("F0", CultureInfo.CurrentCulture) + "/" + max.ToString(CultureInfo.CurrentCulture));
        }

        healthFill ??= healthProgressBar?.GetComponent<Image>();
        if (healthFill is not null)
        {
            healthFill.FillAmount = max > 0 ? (float)(bossroom.Health / max) : 0f;
        }
    }

    /// <summary>Grey while no attack is possible (the label stays); green with "Attack" when it is.</summary>
    public void ChangeButton(bool attackable)
    {
        var colors = ColorStorage.Instance;
        if (attackable)
        {
            clBtn?.ShowAlternativeText(ATTACK_TEXT);
            clBtn?.ChangeColors(colors.aButtonColorsGreen);
        }
        else
        {
            clBtn?.ChangeColors(colors.aButtonColorsGrey);
        }
    }

    /// <summary>The Attack button: sends the witches, or pops the reason when no attack is possible.</summary>
    public void AttackBoss()
    {
        if (bossroom is null || buttonClicked)
        {
            return;
        }

        if (!bossroom.IsAttackable())
        {
            notAvailableText?.PlayTextPopTween();
            return;
        }

        buttonClicked = true;
        var room = bossroom;
        CloseOnce();
        room.StartBattle();
    }

    /// <summary>The battle has begun: the panel goes.</summary>
    public void FightStarted() => ClosePanel();

    /// <inheritdoc/>
    public override void ClosePanel()
    {
        // The boss room closes its panel when the witches arrive, which may be long after the panel went.
        if (closed)
        {
            return;
        }

        CloseOnce();
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        bossroom?.SetCameraParticleLayerActive(false);
        bossroom?.SetCameraActive(false);
    }

    protected override void OnDestroy()
    {
        closeUp.Release();
        if (bossroom is not null)
        {
            bossroom.SetCameraActive(false);
            if (bossroom.ap == this)
            {
                bossroom.SetAttackPanel(null);
            }
        }
    }

    private bool IsLastLevel(Bossroom room)
    {
        if (room.level != checkedLevel)
        {
            checkedLevel = room.level;
            lastLevelReached = room.IsMaxLevelReached();
        }

        return lastLevelReached;
    }

    private void CloseOnce()
    {
        closed = true;
        if (bossroom?.ap == this)
        {
            bossroom.SetAttackPanel(null);
        }

        base.ClosePanel();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
