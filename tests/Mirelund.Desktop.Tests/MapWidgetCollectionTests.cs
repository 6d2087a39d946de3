/*
 * Checks which map widgets SceneCollector picks up and where it places them, using two circles and
 * a text that hang under one building.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Desktop.Tests;

public class MapWidgetCollectionTests
{
    [Fact]
    public void Shown_circles_and_playing_texts_are_collected_where_they_stand()
    {
        var scene = TestScene.Create();
        var loop = new FrameLoop(scene);
        var building = new SceneObject("Mine");
        building.Transform.Position = new Vector3(5, 0, -3);
        var circleObject = new SceneObject("Circle");
        circleObject.AddComponent(new FilledCircle());
        // The pose is not kept, so the local values set next count from the building: 3 above (5,
        // 0, -3) gives the expected (5, 3, -3).
        circleObject.Transform.SetParent(building.Transform, keepWorldPose: false);
        circleObject.Transform.LocalPosition = new Vector3(0, 3, 0);
        circleObject.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = new SceneObject("Hidden circle");
        hidden.AddComponent(new FilledCircle());
        hidden.Transform.SetParent(building.Transform, keepWorldPose: false);
        // Inactive, so the single circle found below must be the other one.
        hidden.SetActive(false);
        var textObject = new SceneObject("Gain");
        var text = textObject.AddComponent(new FadingText());
        textObject.Transform.SetParent(building.Transform, keepWorldPose: false);
        // Adding the building is enough, as its children come along through their parent
        // transforms.
        scene.Add(building);
        loop.RunFrame(0.02f);

        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);
        var circle = Assert.Single(collector.Widgets.Circles);
        Assert.Equal(new Vector3(5, 3, -3), circle.Position);
        Assert.Equal(2f, circle.Scale, 1e-4f);
        // The text is in the scene but has not been played, so it is left out until PlayTween has
        // run.
        Assert.Empty(collector.Widgets.Texts);

        text.SetText("+5");
        text.PlayTween();
        loop.RunFrame(0.1f);
        collector.Collect(scene);
        Assert.Same(text, Assert.Single(collector.Widgets.Texts).Text);
    }
}
