using Mirelund.Game.Characters;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.BossRooms;
using Mirelund.Tests.Bosses;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Witches;

namespace Mirelund.Tests.UI.Battle;

/// <summary>A started game, with or without its first witch standing at home, and the first boss room.</summary>
public sealed class BattleScreenGame : IDisposable
{
    public BattleScreenGame(bool withWitch)
    {
        if (withWitch)
        {
            Witch = Game.StartWithWitchAtHome();
        }
        else
        {
            Game.Start();
        }
    }

    public TestGame Game { get; } = new();

    public Warrior? Witch { get; }

    public Bossroom Boss => Game.Boss();

    public UiManager Ui => Game.Manager.uiManager!;

    public ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public T Open<T>(Panel panel)
        where T : ClickablePanel =>
        Assert.IsType<T>(Ui.OpenPanel(new StoredPanel(panel, new PanelData(Boss.SceneObject))));

    /// <summary>Runs one frame, in which open panels check for updates.</summary>
    public void Frame() => Game.Host.Step();

    /// <summary>Taps the middle of <paramref name="obj"/> on screen, through the real hit test.</summary>
    public void TapOn(Mirelund.Engine.SceneObject obj)
    {
        Game.Host.Tap(obj.GetComponent<Mirelund.Engine.UI.RectTransform>()!.GetScreenBounds().Center);
    }

    public void Dispose() => Game.Dispose();
}
