using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>One icon per booster level, greyed where the player owns none; an icon opens that level's numbers.</summary>
public class MineForgeLevelsPanel : ClickablePanel
{
    public Template? holderTemplate;
    public Template? overlayTemplate;
    public Transform? contentHolder;

    /// <summary>Shown when the player owns no booster yet.</summary>
    public SceneObject? emptyNote;

    public BoosterLevelOverlay? infoOverlay;
    public MineForge? mineForge;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        mineForge = data?.GetRefferenceObject()?.GetComponent<MineForge>() ?? GameManager.Instance?.worldManager?.MineForge;
        FillWholePanel();
    }

    /// <summary>The grid, once the player owns a booster; before that the panel only says how to get one.</summary>
    public void FillWholePanel()
    {
        bool owns = InventoryManager.GetTotalMineBoosterCount() > 0;
        emptyNote?.SetActive(!owns);
        if (!owns || holderTemplate is null || contentHolder is null)
        {
            return;
        }

        var holder = Scene.Instantiate(holderTemplate, contentHolder).GetComponent<MineBoosterHolderElement>();
        holder?.InitializeHolder(GetPossibleBoosters(), "Current Boosters", this);
    }

    public static List<MineBooster> GetPossibleBoosters()
    {
        var boosters = new List<MineBooster>(MineBooster.CURRENT_MAX_LEVEL);
        for (int level = 0; level < MineBooster.CURRENT_MAX_LEVEL; level++)
        {
            boosters.Add(new MineBooster(level));
        }

        return boosters;
    }

    public void OpenInfoOverlay(MineBooster booster)
    {
        if (overlayTemplate is null)
        {
            return;
        }

        infoOverlay?.CloseOverlay();
        infoOverlay = Scene.Instantiate(overlayTemplate, Transform).GetComponent<BoosterLevelOverlay>();
        infoOverlay?.Initialize(booster, this);
    }

    /// <summary>Swaps back to the forge panel.</summary>
    public void SwapPanel() =>
        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ExchangePanel(new StoredPanel(Panel.MINE_FORGE, new PanelData(mineForge?.SceneObject), true));
}
