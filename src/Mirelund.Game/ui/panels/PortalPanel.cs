/*
 * Shows the portal's close-up and five figures about the world. InitializePanel finds the portal,
 * turns its camera on and adds one row per figure through InstantiateTextField, so the rows hold
 * the values read at that moment. The static Count methods read the world through
 * GameManager.Instance and give 0 when it is missing. Those about buildings walk Tiles, and the
 * two that count what is possible sort each tile with KindOf. OnDestroy gives back the feed and
 * the camera taken on opening.
 */
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.UI.Panels;

/// <summary>The portal's panel: how far the world has come, in five figures.</summary>
public class PortalPanel : ClickablePanel
{
    /// <summary>The world's name, the panel's title.</summary>
    public const string WORLD_NAME = "Vorudi Zozud";

    /// <summary>Template of one statistics row.</summary>
    public Template? goTextField;

    /// <summary>Parent of the rows.</summary>
    public Transform? goTextHolder;

    /// <summary>The portal.</summary>
    public World.Portal.Portal? portal;

    private readonly CloseUpFeed closeUp = new();

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        // The portal named by the panel data comes first; the manager's own is used when the data,
        // its reference object or the component is missing. With neither, the picture is skipped
        // but the rows still appear.
        portal = data?.GetRefferenceObject()?.GetComponent<World.Portal.Portal>() ?? GameManager.Instance?.Portal;
        if (portal is not null)
        {
            portal.SetCameraActive(true);
            closeUp.Show(portal, cameraFeed, 400f / 260f);
        }

        SetTitle(WORLD_NAME);
        ShowNumberOfNPCs();
        ShowNumberOfWorkers();
        ShowNumberOfWarriors();
        ShowNumberOfBuildings();
        ShowNumberOfBossKills();
    }

    /// <summary>A new row under the holder.</summary>
    public InfoField? InstantiateTextField(string name, string amount)
    {
        // Without a template or a holder no row is made. The ShowNumberOf methods ignore the
        // result, so the panel then opens without figures.
        if (goTextField is null || goTextHolder is null)
        {
            return null;
        }

        var row = Scene.Instantiate(goTextField, goTextHolder);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        var field = row.GetComponent<InfoField>();
        field?.SetName(name);
        field?.SetAmount(amount);
        return field;
    }

    /// <summary>
    /// Workers and Witches are added up against the places for them: 3 Workers and 2 Witches with
    /// 12 mines and circles read "5 / 12".
    /// </summary>
    public void ShowNumberOfNPCs() =>
        InstantiateTextField("Total NPCs:", string.Format(CultureInfo.CurrentCulture, "{0} / {1}", CountWorkers() + CountWarriors(), CountPossibleNPCs()));

    public void ShowNumberOfWorkers() => InstantiateTextField("Total Workers:", CountWorkers().ToString(CultureInfo.CurrentCulture));

    public void ShowNumberOfWarriors() => InstantiateTextField("Total Witches:", CountWarriors().ToString(CultureInfo.CurrentCulture));

    public void ShowNumberOfBuildings() =>
        InstantiateTextField("Rebuilt Buildings:", string.Format(CultureInfo.CurrentCulture, "{0} / {1}", CountRebuiltBuildings(), CountRebuildableBuildings()));

    public void ShowNumberOfBossKills() => InstantiateTextField("Total Bosskills:", CountBossKills().ToString(CultureInfo.CurrentCulture));

    /// <summary>Workers in the world.</summary>
    public static int CountWorkers() => GameManager.Instance?.WorkerManager?.GetAllWorkers().Count ?? 0;

    /// <summary>Witches in the world.</summary>
    public static int CountWarriors() => GameManager.Instance?.WorkerManager?.GetAllWarriors().Count ?? 0;

    /// <summary>One character per mine and witch circle, built or still a Ruin.</summary>
    public static int CountPossibleNPCs()
    {
        int count = 0;
        foreach (var tile in Tiles())
        {
            if (KindOf(tile) is Tag.Mine or Tag.Tower)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Mines, relics and witch circles standing.</summary>
    public static int CountRebuiltBuildings()
    {
        int count = 0;
        foreach (var tile in Tiles())
        {
            // The tile's own IsRebuilt decides here, not KindOf, so a change to the kinds in
            // CountRebuildableBuildings does not carry over to this count.
            if (tile.IsRebuilt())
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Mines, relics and witch circles, built or still a Ruin; fighter relics and the forge count not.</summary>
    public static int CountRebuildableBuildings()
    {
        int count = 0;
        foreach (var tile in Tiles())
        {
            // Relics count here but not in CountPossibleNPCs: 5 mines, 5 circles and 2 mine relics
            // give 12 here and 10 there.
            if (KindOf(tile) is Tag.Mine or Tag.Tower or Tag.Relict)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Every boss room's level stands for one defeat.</summary>
    public static int CountBossKills()
    {
        int kills = 0;
        var world = GameManager.Instance?.WorldManager;
        if (world is not null)
        {
            foreach (var room in world.Bossrooms)
            {
                // Levels are summed, not rooms: rooms at levels 2, 0 and 1 make 3 kills.
                kills += room.level;
            }
        }

        return kills;
    }

    /// <inheritdoc/>
    public override void OnClose() => portal?.SetCameraParticleLayerActive(false);

    /// <summary>
    /// The camera stays on while the panel closes, as OnClose switches off just the particle layer;
    /// it goes off here.
    /// </summary>
    protected override void OnDestroy()
    {
        closeUp.Release();
        portal?.SetCameraActive(false);
    }

    // A Ruin counts as the building it will become.
    private static Tag KindOf(Tile tile)
    {
        if (tile is Ruin ruin)
        {
            // A Ruin with no former building becomes Tag.Empty, which neither count by kind
            // matches.
            return ruin.GetFormerBuilding() is { } former ? TagOf(former.Tag) : Tag.Empty;
        }

        return TagOf(tile.SceneObject.Tag);
    }

    /// <summary>
    /// Text that Parse rejects with a FormatException becomes Tag.Empty, so one odd tag leaves its
    /// tile uncounted instead of stopping the panel from opening.
    /// </summary>
    private static Tag TagOf(string text)
    {
        try
        {
            return TagManager.Parse(text);
        }
        catch (FormatException)
        {
            return Tag.Empty;
        }
    }

    /// <summary>
    /// Runs lazily, so each count walks the world's tiles afresh. Empty places are skipped, and a
    /// missing world gives an empty sequence, which spares the callers any null checks.
    /// </summary>
    private static IEnumerable<Tile> Tiles()
    {
        var tiles = GameManager.Instance?.WorldManager?.GetTiles();
        if (tiles is null)
        {
            yield break;
        }

        foreach (var tile in tiles)
        {
            if (tile is not null)
            {
                yield return tile;
            }
        }
    }
}
