using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The Mine Forge: one scrolling column with the job in progress, the row that crafts a new booster while fewer
/// than the maximum exist, then the boosters in no mine and those in mines, each with the recipe of its next level.
/// </summary>
public class MineForgePanel : ClickablePanel
{
    public Transform? scrollViewContent;

    /// <summary>Shown once the booster limit is reached.</summary>
    public SceneObject? maxedOutBoosterCount;

    public Template? boosterRowTemplate;
    public Template? craftingRowTemplate;
    public Template? spacerTemplate;
    public Template? noteTemplate;

    public List<MineBooster> unassignedMineBoosters = [];
    public List<MineBoosterInfo> assignedMineBoosters = [];
    public MineForge? mineForge;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        mineForge = data?.GetRefferenceObject()?.GetComponent<MineForge>() ?? GameManager.Instance?.worldManager?.MineForge;
        FillScrollView();
        UpdateCounterText();
        TutorialRequests.Open(10);
    }

    public void ReFillScrollView()
    {
        UpdateCounterText();
        ClearContent();
        FillScrollView();
    }

    public void UpdateCounterText()
    {
        if (InventoryManager.GetTotalMineBoosterCount() >= InventoryManager.MAX_BOOSTER_COUNT)
        {
            maxedOutBoosterCount?.SetActive(true);
        }
    }

    public void FillScrollView()
    {
        unassignedMineBoosters = InventoryManager.GetUnassingedBooster();
        assignedMineBoosters = InventoryManager.GetAssignedBooster();
        if (mineForge?.GetCurrentlyCraftedBooster() is { } crafted)
        {
            AddSpacer("Currently Crafting");
            AddCraftingElement(crafted);
        }

        if (InventoryManager.GetTotalMineBoosterCount() < InventoryManager.MAX_BOOSTER_COUNT)
        {
            AddSpacer("Craft New Booster");
            AddMineBoosterElement(new MineBoosterInfo(new MineBooster(0)), true);
        }

        if (unassignedMineBoosters.Count > 0)
        {
            AddSpacer("Unassigned Booster");

            // A copy: a row's upgrade takes its booster out of this very list.
            foreach (var booster in unassignedMineBoosters.ToArray())
            {
                AddMineBoosterElement(booster);
            }
        }

        if (assignedMineBoosters.Count > 0)
        {
            AddSpacer("Assigned Booster");
            AddNote("Boosters will be unassigned when upgraded.");
            foreach (var info in assignedMineBoosters)
            {
                AddMineBoosterElement(info);
            }
        }
    }

    public void AddCraftingElement(MineBooster booster)
    {
        var row = Add(craftingRowTemplate)?.GetComponent<BoosterUIElementCrafting>();
        row?.Initialize(new MineBoosterInfo(booster), mineForge, this);
    }

    public void AddMineBoosterElement(MineBooster booster) => AddMineBoosterElement(new MineBoosterInfo(booster), false);

    public void AddMineBoosterElement(MineBoosterInfo info) => AddMineBoosterElement(info, false);

    public void AddSpacer(string text) => Add(spacerTemplate)?.GetComponent<ForgeListSpacer>()?.Initialize(text);

    public void AddNote(string text) => Add(noteTemplate)?.GetComponent<ForgeListSpacer>()?.Initialize(text);

    public void ClearContent()
    {
        if (scrollViewContent is null)
        {
            return;
        }

        for (int i = scrollViewContent.ChildCount - 1; i >= 0; i--)
        {
            var child = scrollViewContent.GetChild(i).SceneObject;

            // Out of the layout now; gone at the end of the frame.
            child.SetActive(false);
            Scene.Destroy(child);
        }
    }

    /// <summary>Swaps to the booster levels panel.</summary>
    public void SwapPanel() =>
        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ExchangePanel(new StoredPanel(Panel.MINE_FORGE_LEVELS, new PanelData(mineForge?.SceneObject), true));

    /// <summary>The number of rows in the column, headings included.</summary>
    public int CountActiveRows()
    {
        int count = 0;
        if (scrollViewContent is null)
        {
            return 0;
        }

        for (int i = 0; i < scrollViewContent.ChildCount; i++)
        {
            count += scrollViewContent.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        }

        return count;
    }

    private void AddMineBoosterElement(MineBoosterInfo info, bool isNew)
    {
        var row = Add(boosterRowTemplate)?.GetComponent<BoosterUIElement>();
        row?.Initialize(info, mineForge, this, isNew);
    }

    private SceneObject? Add(Template? template) =>
        template is null || scrollViewContent is null ? null : Scene.Instantiate(template, scrollViewContent);
}
