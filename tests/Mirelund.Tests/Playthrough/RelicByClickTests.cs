using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Relics;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Playthrough;

/// <summary>A relic activated by clicks alone: the overlay leaves the map free, its bar does not.</summary>
public sealed class RelicByClickTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void The_activate_button_the_mine_on_the_map_and_the_boost_button_start_the_boost()
    {
        var relic = play.Game.StartWithMineRelic();
        var mine = play.Game.StartingMine();
        var panel = Assert.IsType<RelictPanel>(play.Ui.OpenPanel(new StoredPanel(Panel.RELICT, new PanelData(relic.SceneObject))));
        play.Game.Host.RunSeconds(0.5);
        play.Click(panel.buttonActivate!.SceneObject.GetComponent<Mirelund.Engine.UI.RectTransform>()!);
        var overlay = Assert.IsType<SelectionOverlayPanel>(play.Top);
        play.Game.Host.RunSeconds(0.3);

        // A click on the bar stays on the bar; one on the mine picks it.
        play.Click(overlay, "Bar");
        Assert.Same(overlay, play.Top);
        play.Click(mine.SceneObject);
        var confirm = Assert.IsType<SelectMinePanel>(play.Top);
        play.Game.Host.RunSeconds(0.5);

        play.Click(confirm.buttonAccept!.SceneObject.GetComponent<Mirelund.Engine.UI.RectTransform>()!);
        Assert.Same(mine, relic.destinationTile);
        Assert.True(play.Ui.IsStandardControllerActive());
        play.Game.Host.RunSeconds(0.5);
        Assert.Null(play.Top);
    }
}
