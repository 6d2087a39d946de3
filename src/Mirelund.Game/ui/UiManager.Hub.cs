/*
 * Builds the figures along the top of the screen and the settings button, and keeps the figures
 * current. BuildHub runs from Awake and stores the labels in fields; UpdateHub later calls
 * RefreshHub, which compares the game's values with the ones last shown and rewrites the labels
 * whose value moved. New text goes through SetPulsing, which plays the pop that PopLabel attached
 * to the label. BuildHub must run before BuildFeel, which looks the elements up under the stats
 * group by name.
 */
using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>The hub group (currency, essences, income, attack power).</summary>
    public SceneObject? stats;

    /// <summary>The currency figure.</summary>
    public Text? currencyText;

    /// <summary>The three essence counts.</summary>
    public EssenceDisplay? essenceDisplay;

    /// <summary>Kept for the hub's layout; never written.</summary>
    public Text? shardsText;

    /// <summary>The income per second, "+ {0}/s".</summary>
    public Text? idleCashText;

    /// <summary>The witches' attack power.</summary>
    public Text? attackPowerText;

    // The values the hub's texts were last made from.
    private NumberNotation hubNotation;
    /// <summary>
    /// Null until the first refresh, which forces the first formatting.
    /// </summary>
    private BigNumber? shownCurrency;
    private BigNumber? shownIdle;
    private string? shownIdleText;
    /// <summary>
    /// NaN differs from every number, so the first comparison in RefreshHub succeeds whatever the
    /// attack power is.
    /// </summary>
    private double shownAttack = double.NaN;
    private string? shownAttackText;

    private void RefreshHub()
    {
        // Each text is formatted again only when its value (or the notation) moved: the hub refreshes at every mine tick.
        bool notationChanged = BigNumber.Notation != hubNotation;
        hubNotation = BigNumber.Notation;
        var currency = DataManager.Currency;
        // Compared by significand and exponent, so a new instance holding the same amount is not
        // formatted again.
        if (notationChanged || shownCurrency is null || currency.Significand != shownCurrency.Significand || currency.Exponent != shownCurrency.Exponent)
        {
            shownCurrency = currency;
            SetPulsing(currencyText, currency.ToString());
        }

        var essences = DataManager.Essences;
        essenceDisplay?.SetEssences(essences);
        var world = GameManager.Instance?.worldManager;
        var idle = world?.GetIdleCash();
        // Income is compared by reference: a new instance of equal value is formatted again, but
        // SetPulsing drops the identical text, so nothing pulses. The null test on the text covers
        // a first refresh without a world, where both references are null and "+ 0/s" would
        // otherwise not be written.
        if (notationChanged || shownIdleText is null || !ReferenceEquals(idle, shownIdle))
        {
            shownIdle = idle;
            shownIdleText = idle is null ? "+ 0/s" : "+ " + idle + "/s";
            SetPulsing(idleCashText, shownIdleText);
        }

        double attack = GetAttackPower();
        if (attack != shownAttack || shownAttackText is null)
        {
            shownAttack = attack;
            // Rounded to a whole number, so a rise from 12.1 to 12.4 gives "12" again and
            // SetPulsing leaves the label alone. The number notation plays no part here, hence no
            // test for it.
            shownAttackText = attack.ToString("F0", CultureInfo.CurrentCulture);
            SetPulsing(attackPowerText, shownAttackText);
        }
    }

    /// <summary>The attack power of all witches.</summary>
    private static double GetAttackPower() => GameManager.Instance?.WorkerManager?.GetAttackPower() ?? 0;

    /// <summary>
    /// Writes a text only when it differs from the one on screen. PopLabel creates its labels
    /// empty, so the first fill appears without a pop and later changes play it.
    /// </summary>
    private static void SetPulsing(Text? text, string value)
    {
        if (text is null || text.Value == value)
        {
            return;
        }

        bool first = text.Value.Length == 0;
        text.Value = value;
        if (!first)
        {
            text.SceneObject.GetComponent<TextPopTween>()?.Play();
        }
    }

    /// <summary>
    /// The settings button is not a child of the stats group, so it has to be switched separately.
    /// </summary>
    private void SetStatsShown(bool shown)
    {
        stats?.SetActive(shown);
        settingsButton?.SetActive(shown);
    }

    /// <summary>
    /// The element names double as keys: renaming "Currency", "Income", "Essences" or "Attack
    /// Power" without changing HubTooltips loses that element's tooltip and glow, since BuildFeel
    /// skips names it cannot find.
    /// </summary>
    private void BuildHub()
    {
        var group = UiBuilder.Stretched("Stats", Transform);
        stats = group.SceneObject;

        // Gems, large, top left; the income under it.
        var gems = UiBuilder.Anchored("Currency", group.Transform, new Vector2(0, 1), new Vector2(380, 84), new Vector2(24, -20));
        HubPill(gems);
        UiBuilder.Icon("Gem", gems.Transform, IconNames.GEM, new Vector2(64, 64), new Vector2(-140, 0));
        currencyText = PopLabel("Currency Text", gems.Transform, new Vector2(270, 72), new Vector2(40, 0), 48, Alignment.MiddleLeft, Color.White);

        var income = UiBuilder.Anchored("Income", group.Transform, new Vector2(0, 1), new Vector2(300, 54), new Vector2(40, -112));
        HubPill(income, 27f);
        UiBuilder.Icon("Clock", income.Transform, IconNames.CLOCK, new Vector2(36, 36), new Vector2(-115, 0), UiBuilder.Highlight);
        idleCashText = PopLabel("Income Text", income.Transform, new Vector2(220, 48), new Vector2(25, 0), 30, Alignment.MiddleLeft, new Color(170, 214, 240));

        // Essences and attack power, top right, left of the settings button.
        var essences = UiBuilder.Anchored("Essences", group.Transform, new Vector2(1, 1), new Vector2(372, 70), new Vector2(-124, -27));
        HubPill(essences, 35f);
        essenceDisplay = essences.Add<EssenceDisplay>();
        string[] sprites = [IconNames.ESSENCE_GREEN, IconNames.ESSENCE_YELLOW, IconNames.ESSENCE_RED];
        for (int i = 0; i < 3; i++)
        {
            // Columns lie 116 apart: x is -120, -4 and 112, which puts the icons at -144, -28 and
            // 88 and the label centres at -86, 30 and 146.
            float x = -120 + (i * 116);
            UiBuilder.Icon("Essence Icon " + i, essences.Transform, sprites[i], new Vector2(44, 44), new Vector2(x - 24, 0));
            essenceDisplay.essenceTexts[i] = PopLabel("Essence Text " + i, essences.Transform, new Vector2(70, 60), new Vector2(x + 34, 0), 32, Alignment.MiddleLeft, Color.White);
        }

        var attack = UiBuilder.Anchored("Attack Power", group.Transform, new Vector2(1, 1), new Vector2(200, 54), new Vector2(-124, -110));
        HubPill(attack, 27f);
        UiBuilder.Icon("Sword", attack.Transform, IconNames.SWORD, new Vector2(38, 38), new Vector2(-62, 0));
        attackPowerText = PopLabel("Attack Power Text", attack.Transform, new Vector2(120, 48), new Vector2(22, 0), 30, Alignment.MiddleLeft, new Color(255, 214, 170));

        // Parented beside the stats group, so OpenPanel can hide the button alone while the
        // figures stay.
        var settings = UiBuilder.Anchored("Settings Button", Transform, new Vector2(1, 1), new Vector2(84, 84), new Vector2(-24, -20));
        var background = HubPill(settings, 42f);
        UiBuilder.Icon("Cog", settings.Transform, IconNames.SETTINGS, new Vector2(52, 52));
        var button = settings.Add<Button>();
        button.TargetGraphic = settings.Transform.Find("Fill")?.SceneObject.GetComponent<Image>() ?? background;
        button.OnClick.AddListener(OpenSettings);
        settings.Add<ButtonAnimator>().button = settings.SceneObject;
        settingsButton = settings.SceneObject;
    }

    /// <summary>
    /// Makes a pill from two boxes: a rim and, 3 units inside it, a dark fill whose radius is 3
    /// smaller so the corners run parallel (42 outside, 39 inside). The fill is no raycast target,
    /// which leaves hits to the returned rim.
    /// </summary>
    private static Image HubPill(RectTransform rect, float radius = 42f)
    {
        var rim = UiBuilder.Box(rect, UiBuilder.Highlight.WithAlpha(0.45f), radius);
        var inner = UiBuilder.Stretched("Fill", rect.Transform, new Padding(3));
        UiBuilder.Box(inner, new Color(14, 18, 30, 215), radius - 3f, raycastTarget: false);
        return rim;
    }

    private static Text PopLabel(string name, Transform parent, Vector2 size, Vector2 position, float fontSize, Alignment alignment, Color color)
    {
        var text = UiBuilder.Label(name, parent, string.Empty, fontSize, size, position, alignment, color, bold: true);
        text.Wrap = false;

        // Pinned at its left edge, so the pop grows away from the icon beside it instead of over it.
        var rect = text.RectTransform;
        rect.Pivot = new Vector2(0f, 0.5f);
        // With the pivot at the left edge, half the width must come off to keep the label in
        // place: the currency label, centred at 40 and 270 wide, starts at -95.
        rect.AnchoredPosition = new Vector2(position.X - (size.X * 0.5f), position.Y);
        var pop = text.SceneObject.AddComponent(new TextPopTween { maxScale = 0.18f, playTime = 0.2f, elasticity = 0.1f });
        _ = pop;
        return text;
    }
}
