/*
 * Wraps a started TestGame and hands its managers, camera and scene to the UI tests. The
 * constructor starts the game before a property can be read, because the properties take the
 * manager's members as non-null. Open packs the target into PanelData, sends the request through
 * the UI manager and checks the type of the panel that comes back. AddRuin and MakeMineFillTheView
 * change the live scene for tests that need a ruin or a sure tap target.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Core;
using Mirelund.Game.UI;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.UI;

/// <summary>The real game, started, with helpers to open panels on its buildings.</summary>
public sealed class UiGame : IDisposable
{
    private readonly TestGame game = new();

    public UiGame()
    {
        game.Start();
    }

    public HeadlessHost Host => game.Host;

    public UiManager Ui => game.Manager.uiManager!;

    public Goldmine Mine => game.Manager.startingGoldmine!;

    public WorldManager World => game.Manager.worldManager!;

    public Mirelund.Game.Camera.CameraController Camera => game.Manager.camera!;

    public Scene Scene => Host.Scene;

    /// <summary>The panel on top, or null.</summary>
    public ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public static StoredPanel Request(Panel panel, SceneObject? target = null) => new(panel, new PanelData(target));

    /// <summary>
    /// With exactMatch off, T may also be a base class of the opened panel; a null result still
    /// fails here.
    /// </summary>
    public T Open<T>(Panel panel, SceneObject? target = null)
        where T : ClickablePanel =>
        Assert.IsType<T>(Ui.OpenPanel(Request(panel, target)), exactMatch: false);

    /// <summary>A ruin at a free tile index that becomes a building of <paramref name="formerTag"/>.</summary>
    public Ruin AddRuin(string formerTag, int kindIndex = 0, bool unlocked = true, uint workers = 1)
    {
        var obj = new SceneObject("Test Ruin") { Tag = "Ruin", Layer = Layers.BUILDINGS };
        obj.AddComponent(new TileIndex { Index = 40 });
        var ruin = obj.AddComponent(new Ruin
        {
            formerBuilding = new BuildingTemplate("Test " + formerTag, [formerTag], Vector2.One, _ => new SceneObject(formerTag) { Tag = formerTag }),
            index = kindIndex,
            workersRequired = workers,
        });
        ruin.SetStandingSpots([new Vector3(0, 0, 2), new Vector3(1, 0, 2)]);
        obj.Transform.Position = new Vector3(8, 0, 8);
        Scene.Add(obj);
        // Unlock runs after Scene.Add, so it acts on a ruin that is already in the scene with its
        // template and standing spots set.
        if (unlocked)
        {
            ruin.Unlock();
        }

        return ruin;
    }

    /// <summary>Gives the starting mine a collider so big that every map tap hits it.</summary>
    public void MakeMineFillTheView()
    {
        // Nothing takes the layer or the collider off again, so the mine stays this big until the
        // game is disposed.
        Mine.SceneObject.Layer = Layers.BUILDINGS;
        Mine.SceneObject.AddComponent(new BoxCollider { Size = new Vector3(120, 4, 120) });
    }

    public void Dispose() => game.Dispose();
}
