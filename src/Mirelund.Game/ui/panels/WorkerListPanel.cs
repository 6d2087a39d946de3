using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.UI.Panels;

/// <summary>The list of dwarf workers: one row per worker with the mine it works at, that mine's level and income.</summary>
public class WorkerListPanel : ClickablePanel
{
    /// <summary>The row template.</summary>
    public Template? rowTemplate;

    /// <summary>The row container.</summary>
    public RectTransform? textFields;

    /// <summary>The rows, in the character manager's worker order.</summary>
    public List<WorkerListElement> listElements = [];

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        // Lists are rebuilt from the template rather than patched.
        foreach (var old in listElements)
        {
            Scene.DestroyImmediate(old.SceneObject);
        }

        listElements.Clear();
        var workers = GameManager.Instance?.workerManager?.GetAllWorkers();
        if (workers is null || rowTemplate is null || textFields is null)
        {
            return;
        }

        foreach (var worker in workers)
        {
            if (worker.GetHomeTile() is not Goldmine mine)
            {
                Log.Warning("A worker without a mine is left out of the worker list.");
                continue;
            }

            var row = Scene.Instantiate(rowTemplate, textFields.Transform).GetComponent<WorkerListElement>()!;
            int tileIndex = mine.GetTileIndex().Index;
            // Named as its own panel names it, by its number among the mines, so one mine has one name.
            row.SetTitle(mine.GetIndex());
            row.SetLevelText(mine.level);
            row.SetIncomeText(mine.GetIncomePerSecond());
            row.AddButtonListener(tileIndex);
            listElements.Add(row);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(textFields);
    }
}
