using Mirelund.Game.Characters;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;

namespace Mirelund.Tests.UI.WitchPanels;

/// <summary>A started game with its first witch circle rebuilt and the witch at home, and helpers to open the
/// two witch panels on them.</summary>
public sealed class WitchPanelGame : IDisposable
{
    public WitchPanelGame()
    {
        Witch = Game.StartWithWitchAtHome();
    }

    public TestGame Game { get; } = new();

    public Warrior Witch { get; }

    public Tower Circle => Witch.Circle();

    public UiManager Ui => Game.Manager.uiManager!;

    public ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public WarriorBuildingPanel OpenCircle() =>
        Assert.IsType<WarriorBuildingPanel>(Ui.OpenPanel(new StoredPanel(Panel.WARRIOR_BUILDING, new PanelData(Circle.SceneObject))));

    public WarriorPanel OpenWitch() =>
        Assert.IsType<WarriorPanel>(Ui.OpenPanel(new StoredPanel(Panel.WARRIOR, new PanelData(Witch.SceneObject))));

    /// <summary>Runs one frame, in which open panels check for updates.</summary>
    public void Frame() => Game.Host.Step();

    public void Dispose() => Game.Dispose();
}
