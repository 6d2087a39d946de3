using Mirelund.Game.Data;
using Mirelund.Game.Tutorial;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Tutorial;

/// <summary>A new player led by the guide through the first mine upgrade, the first rebuild and the first witch.</summary>
public sealed class FirstStepsTests : IDisposable
{
    private readonly TestGame game = new(tutorial: true);

    public void Dispose() => game.Dispose();

    private UiManager Ui => game.Manager.uiManager!;

    private ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    [Fact]
    public void The_guide_greets_then_speaks_at_the_tenth_mine_level_the_witch_circle_and_her_arrival()
    {
        game.Start();
        ReadDialog(0);

        // Dialog 5 waits while a panel is open and shows when it closes.
        game.Rich();
        var minePanel = Ui.OpenPanel(new StoredPanel(Panel.GOLDMINE, new PanelData(game.StartingMine().SceneObject)));
        Assert.True(game.StartingMine().UpgradeBuilding(9));
        Assert.Same(minePanel, Top);
        minePanel!.ClosePanel();
        ReadDialog(5);

        // The circle rebuilt: its witch comes through the portal with dialog 1.
        var ruin = game.Ruin(WitchGame.CIRCLE_TILE);
        ruin.Unlock();
        ruin.rebuildTime = 1f;
        Assert.True(ruin.BuyRebuildingOfRuin());
        game.RunUntil(() => game.Tile(WitchGame.CIRCLE_TILE) is Tower, 90, "the witch circle is rebuilt");
        ReadDialog(1);

        // Her circle's panel opens with dialog 6 over it, its button lit until the line is read.
        var tower = (Tower)game.Tile(WitchGame.CIRCLE_TILE);
        var circlePanel = Ui.OpenPanel(new StoredPanel(Panel.WARRIOR_BUILDING, new PanelData(tower.SceneObject)))!;
        var mask = circlePanel.GetComponent<PanelMaskHandler>()!.mask!;
        Assert.True(mask.ActiveSelf);
        ReadDialog(6);
        Assert.False(mask.ActiveSelf);
        Assert.Same(circlePanel, Top);

        // A second visit shows no dialog.
        circlePanel.ClosePanel();
        game.Host.Step();
        Ui.OpenPanel(new StoredPanel(Panel.WARRIOR_BUILDING, new PanelData(tower.SceneObject)));
        Assert.IsType<WarriorBuildingPanel>(Top);
        foreach (int shown in new[] { 0, 1, 5, 6 })
        {
            Assert.Equal(TutorialEventState.FINISHED, TutorialManager.GetState(shown));
        }
    }

    private void ReadDialog(int index)
    {
        var dialog = Assert.IsType<DialogPanel>(Top);
        Assert.Equal(index, dialog.dialogIndex);
        for (int i = 0; i < 100 && !dialog.finished; i++)
        {
            dialog.TouchEvent();
        }

        // The last camera move (1 s) and the glide back (0.5 s) finish.
        game.Host.RunSeconds(2);
        Assert.NotSame(dialog, Top);
        Assert.False(game.Manager.camera!.IsCameraMotionRunning(), "the camera is free again");
    }
}
