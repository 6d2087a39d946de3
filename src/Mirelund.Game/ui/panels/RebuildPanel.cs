using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The rebuild panel of a Ruin: what it becomes, what it costs, how many Workers it needs and what still stands in
/// the way (a boss to defeat, Workers away), and the button that buys the rebuild.
/// </summary>
public class RebuildPanel : UpgradablePanel
{
    /// <summary>Shown when too few Workers are free.</summary>
    public const string NO_WORKER_TEXT = "No Worker avilable.";

    /// <summary>The description of the former building.</summary>
    public Text? descriptionText;

    /// <summary>The picture's icon: the building to come, or a lock while roots block it.</summary>
    public Image? feedIcon;

    /// <summary>What the building will give.</summary>
    public Text? infosText;

    /// <summary>A second line (a witch's skill in short).</summary>
    public Text? alternativeInfoText;

    /// <summary>The rebuild cost.</summary>
    public Text? costText;

    /// <summary>"Workers needed" figure.</summary>
    public Text? workersNeededText;

    /// <summary>The text about missing Workers or the boss to defeat.</summary>
    public PopText? workersRequiredText;

    /// <summary>True while the text about missing Workers is shown.</summary>
    public bool workersAvailSet;

    /// <summary>True once the unlock condition was written.</summary>
    public bool ruinUnlockedSet;

    /// <summary>True once the rebuild was bought.</summary>
    public bool buttonClicked;

    /// <summary>Descriptions by former building: mine, witch circle, mine relic, fighter relic, forge.</summary>
    public string[] descriptions =
    [
        "Somebody should rebuild this Mine to save the life of a poor dwarf. For sure, he’ll thank you with more of those colorful Gems.",
        "A long time ago, a witch used to train in this Witch Circle. She could be of great value in defeating the Acolytes of the Mysterious Creature.",
        "Once rebuilt, this magic Relic enables you to make your diligent dwarfs work even faster.",
        "Once rebuilt, this magic Relic enables you to make your powerful Witches train even harder.",
        "Before the Minions of the Mystical Creature arrived, the Dwarf Smith used to relax in this Forge. Sometimes, when he had nothing better to do, he crafted his specialty with the help of Essences: Powerful Mine Boosters!",
    ];

    /// <summary>What the building gives, by former building; {0} is a colour, {1} the figure.</summary>
    public string[] infos =
    [
        "<color={0}>+{1}</color> Gems/Second",
        "<color={0}>{1}</color>",
        "<color={0}>+{1}% more income</color> for a selected mine.",
        "<color={0}>+{1}% more EXP/s</color> for a selected Witch Circle.",
        string.Empty,
    ];

    /// <summary>The shown ruin.</summary>
    public Ruin? ruin;

    private readonly CloseUpFeed closeUp = new();

    /// <summary>The shown ruin.</summary>
    public Ruin GetRuin() => ruin ?? throw new InvalidOperationException("The rebuild panel has no ruin.");

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        ruin = data?.GetRefferenceObject()?.GetComponent<Ruin>()
            ?? throw new ArgumentException("The rebuild panel needs a ruin as its reference object.", nameof(data));
        ruin.SetCameraActive(true);
        closeUp.Show(ruin, cameraFeed, 400f / 280f);
        SetText(costText, ruin.GetRebuildCost().ToString());
        SetText(workersNeededText, ruin.workersRequired.ToString(CultureInfo.CurrentCulture));
        UpgradeClickable?.ShowCostTexts("Rebuild", ruin.GetRebuildCost().ToString());
        alternativeInfoText?.SceneObject.SetActive(false);
        workersRequiredText?.SceneObject.SetActive(false);

        int n = ruin.Index;
        string info = string.Empty;
        var former = ruin.GetFormerBuilding();
        var tag = former is null ? Tag.Empty : TagManager.Parse(former.Tag);
        switch (tag)
        {
            case Tag.Mine:
                SetTitle(string.Format(CultureInfo.CurrentCulture, "Mine Ruin {0}", n + 1));
                info = string.Format(CultureInfo.CurrentCulture, infos[0], textHighlightColor, Goldmine.GetIncomePerSecond(1, n));
                SetText(descriptionText, descriptions[0]);
                break;
            case Tag.Tower:
                var skill = Characters.Skills.Speciality.GetSpecialityByIndex(Math.Clamp(n, 0, 4));
                SetTitle(string.Format(CultureInfo.CurrentCulture, "Witch Ruin {0}", n + 1));
                SetText(descriptionText, skill.GetLongDescription());
                info = string.Format(CultureInfo.CurrentCulture, infos[1], DARK_BLUE_ON_DARK, skill.GetName());
                SetText(alternativeInfoText, skill.GetShortDescription());
                alternativeInfoText?.SceneObject.SetActive(true);
                break;
            case Tag.Relict:
                SetTitle("Mine Relic Ruin " + ((n / 2) + 1).ToString(CultureInfo.CurrentCulture));
                info = string.Format(CultureInfo.CurrentCulture, infos[2], textHighlightColor, (100 * new MineRelict().GetBonusAtLevel(1)).ToString(CultureInfo.CurrentCulture));
                SetText(descriptionText, descriptions[2]);
                break;
            case Tag.FighterRelict:
                SetTitle("Witch Relic Ruin " + ((n / 2) + 1).ToString(CultureInfo.CurrentCulture));
                info = string.Format(CultureInfo.CurrentCulture, infos[3], textHighlightColor, (100 * new FighterRelict().GetBonusAtLevel(1)).ToString(CultureInfo.CurrentCulture));
                SetText(descriptionText, descriptions[3]);
                break;
            case Tag.MineForge:
                SetTitle(nameof(World.Forge.MineForge) + " Ruin");
                info = infos[4];
                SetText(descriptionText, descriptions[4]);
                break;
        }

        if (feedIcon is not null)
        {
            feedIcon.Sprite = !ruin.IsUnlocked() ? IconNames.LOCK : tag switch
            {
                Tag.Mine => IconNames.GEM,
                Tag.Tower => IconNames.WITCH,
                Tag.MineForge => IconNames.CHEST,
                _ => IconNames.STAR,
            };
        }

        SetText(infosText, info);
        if (infosText is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(infosText.RectTransform);
        }

        buttonSetGreen = true;
        CheckButtonColor();
        CheckWorkerAvailText();
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (buttonClicked || ruin is null)
        {
            return;
        }

        CheckButtonColor();
        CheckWorkerAvailText();
    }

    /// <inheritdoc/>
    public override void CheckButtonColor()
    {
        var r = GetRuin();
        bool wanted = r.GetRebuildCost() <= DataManager.Currency && r.IsUnlocked();
        if (!workersAvailSet && wanted != buttonSetGreen)
        {
            ChangeButtonColor(wanted);
        }
    }

    /// <summary>Shows what keeps the ruin from being rebuilt: Workers away, or the boss still to defeat.</summary>
    public void CheckWorkerAvailText()
    {
        var r = GetRuin();
        if (r.IsUnlocked())
        {
            var characters = GameManager.Instance?.workerManager;
            bool enough = characters is not null && characters.AreWorkersAvaliable(r.workersRequired);
            if (enough && workersAvailSet)
            {
                workersRequiredText?.SceneObject.SetActive(false);
                workersAvailSet = false;
            }
            else if (!enough && !workersAvailSet)
            {
                workersRequiredText?.SceneObject.SetActive(true);
                workersRequiredText?.SetText(NO_WORKER_TEXT);
                ChangeButtonColor(false);
                workersAvailSet = true;
            }

            return;
        }

        if (ruinUnlockedSet)
        {
            return;
        }

        ruinUnlockedSet = true;
        var world = GameManager.Instance?.worldManager;
        if (world is null)
        {
            return;
        }

        world.GetBossDefeatedIndiced(world.GetIndexOfTile(r), out int bossIndex, out int lineIndex);
        int bossLevel = bossIndex < world.Bossrooms.Count ? world.Bossrooms[bossIndex].level : 0;
        workersRequiredText?.SceneObject.SetActive(true);
        workersRequiredText?.SetText(UnlockText(FileManager.GetBossNameAtIndex(bossIndex), lineIndex, bossLevel));
    }

    /// <summary>"Defeat {0}\n{1} {2} to unlock": the defeats still needed for the ruin at <paramref name="lineIndex"/>
    /// in the line of a boss at <paramref name="bossLevel"/>.</summary>
    public static string UnlockText(string bossName, int lineIndex, int bossLevel) => string.Format(
        CultureInfo.CurrentCulture,
        "Defeat {0}\n{1} {2} to unlock",
        bossName,
        lineIndex - bossLevel + 1,
        lineIndex == bossLevel ? "time" : "times");

    /// <summary>The rebuild button's handler.</summary>
    public void RebuildRuin()
    {
        var r = GetRuin();
        if (r.GetBeingRebuild() || !r.BuyRebuildingOfRuin())
        {
            workersRequiredText?.PlayTextPopTween();
            return;
        }

        buttonClicked = true;
        r.RemoveArrow();
        pct?.PlayClosingAnim(cameraFeed);
        GameManager.Instance?.worldManager?.UpdateUpgradeIndicators();
        UiManager.Instance?.ClosePanel(true, true);
    }

    /// <inheritdoc/>
    public override void OnClose() => ruin?.SetCameraParticleLayerActive(false);

    protected override void OnDestroy()
    {
        closeUp.Release();
        ruin?.SetCameraActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
