using System.Collections;
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>Development switch: the environment variable naming a panel (a <see cref="Panel"/> name) to open
    /// once the game has started, for screenshots of each panel.</summary>
    public const string OPEN_PANEL_VARIABLE = "MIRELUND_OPEN_PANEL";

    protected override void Start()
    {
        string? name = Environment.GetEnvironmentVariable(OPEN_PANEL_VARIABLE);
        // TryParse also accepts numbers, so IsDefined is needed to turn away a value such as
        // "9999" that matches no panel. Case and surrounding blanks do not matter.
        if (!string.IsNullOrWhiteSpace(name) && Enum.TryParse(name.Trim(), ignoreCase: true, out Panel panel) && Enum.IsDefined(panel))
        {
            StartRoutine(OpenPreview(panel));
        }
    }

    private IEnumerator OpenPreview(Panel panel)
    {
        // The pattern also fails while Instance is null, so this waits for the manager as well as
        // for its initialization.
        while (GameManager.Instance is not { isGameInitialized: true })
        {
            yield return null;
        }

        // Two frames, so the map is drawn once before the blur takes its snapshot.
        yield return null;
        yield return null;
        OpenPanel(new StoredPanel(panel, PreviewData(panel)));
    }

    private static PanelData PreviewData(Panel panel)
    {
        if (panel == Panel.WELCOME_BACK)
        {
            // An hour away, with what the mines would have earned in it.
            const double away = 3600;
            // Without a world or a result the amount falls back to zero, so the panel still gets
            // data.
            var cash = (GameManager.Instance?.worldManager?.GetOffscreenCash(away) ?? new BigNumber(0, 0)) * GameManager.OFFSCREEN_CASH_RATIO;
            return new Panels.OffScreenPanel.Data(new OffscreenData(away, cash));
        }

        if (panel == Panel.DIALOG)
        {
            return new Panels.DialogPanel.Data(0);
        }

        // Null means the panel has no rewards data, and it gets a map object instead.
        if (Panels.PanelCatalog.RewardsPreviewData(panel) is { } rewards) return rewards;
        return new PanelData(PreviewTarget(panel));
    }

    /// <summary>
    /// Returns the object of the first tile that fits the panel, or null when there is no world, no
    /// tile fits or the panel has no rule below.
    /// </summary>
    private static SceneObject? PreviewTarget(Panel panel)
    {
        var world = GameManager.Instance?.worldManager;
        if (world is null)
        {
            return null;
        }

        foreach (var tile in world.GetTiles())
        {
            if (tile is null)
            {
                continue;
            }

            bool fits = panel switch
            {
                Panel.GOLDMINE => tile is World.Mines.Goldmine,
                Panel.MINE_SELECT => tile is World.Mines.Goldmine,
                Panel.REBUILD => tile is World.Ruins.Ruin,
                Panel.RELICT => tile is World.Relics.MineRelict,
                Panel.FIGHTER_RELICT => tile is World.Relics.FighterRelict,
                Panel.WARRIOR_BUILDING => tile is World.WitchCircles.Tower,
                Panel.WARRIOR => tile is World.WitchCircles.Tower { } circle && circle.GetWarrior() is not null,
                Panel.WITCH_TOWER_SELECT => tile is World.WitchCircles.Tower,
                Panel.ATTACK or Panel.LOST => tile is World.BossRooms.Bossroom,
                _ => false,
            };
            if (fits)
            {
                // This panel shows the witch, not her circle. An empty circle was passed over
                // above, so with two circles and only the second occupied, the second one's witch
                // is returned.
                if (panel == Panel.WARRIOR)
                {
                    return (tile as World.WitchCircles.Tower)?.GetWarrior()?.SceneObject;
                }

                return tile.SceneObject;
            }
        }

        return null;
    }
}
