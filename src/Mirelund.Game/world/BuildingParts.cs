using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Navigation;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.World;

/// <summary>The pieces the building templates are made of: the tappable root, models, obstacles and effects.</summary>
internal static class BuildingParts
{
    /// <summary>The slot's root: tag, building layer, tile index and a box for taps over the footprint.</summary>
    public static SceneObject Root(string name, string tag, Vector2 footprint, float height)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = Layers.BUILDINGS };
        obj.AddComponent(new TileIndex());
        obj.AddComponent(new BoxCollider
        {
            Size = new Vector3(footprint.X, height, footprint.Y),
            Center = new Vector3(0, height * 0.5f, 0),
        });
        return obj;
    }

    /// <summary>A named model, with a plain solid of the same size for renderers that lack the model.</summary>
    public static Visual Model(SceneObject obj, string model, Primitive fallback, Vector3 size, Color color) =>
        obj.AddComponent(new Visual { Model = model, Shape = fallback, Size = size, Offset = new Vector3(0, size.Y * 0.5f, 0), Color = color });

    public static string Variant(string model, int kind) => string.Create(CultureInfo.InvariantCulture, $"{model}:{kind}");

    /// <summary>Cuts the footprint out of the walkable area while the building stands.</summary>
    public static NavMeshObstacle Obstacle(SceneObject obj, Vector2 footprint)
    {
        var obstacle = obj.AddComponent(new NavMeshObstacle { Shape = NavShapeKind.Box, Size = new Vector3(footprint.X, 1f, footprint.Y) });
        obstacle.Carving = true;
        return obstacle;
    }

    /// <summary>A child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, int layer = Layers.BUILDINGS)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A glowing ring shown while a relic's target is chosen; hidden until then.</summary>
    public static SceneObject SelectableLight(SceneObject parent, float radius)
    {
        var light = Child(parent, "Selectable Light", new Vector3(0, 0.05f, 0));
        light.AddComponent(new Visual { Shape = Primitive.Cylinder, Size = new Vector3(radius * 2f, 0.05f, radius * 2f), Color = new Color(255, 236, 150), Emissive = true, CastShadows = false });
        light.SetActive(false);
        return light;
    }

    /// <summary>A one-shot burst of particles, played by code.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, Vector3 localPosition, Color start, Color end, int count, float speed)
    {
        var obj = Child(parent, name, localPosition, Layers.PARTICLES);
        var effect = obj.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnStart = false,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.6f, 1.4f),
            StartSpeed = new FloatRange(speed * 0.5f, speed),
            StartSize = new FloatRange(0.15f, 0.35f),
            StartColor = start,
            EndColor = end,
            EndSizeFactor = 1.8f,
            Gravity = new Vector3(0, -0.5f, 0),
            Shape = ParticleShape.Sphere,
            Radius = 0.6f,
        });
        effect.Duration = 1f;
        effect.AddBurst(0f, count);
        return effect;
    }

    /// <summary>The circle over a building, at <paramref name="height"/>; hidden when <paramref name="shown"/> is false.</summary>
    public static FilledCircle ProgressCircle(SceneObject parent, float height, bool shown)
    {
        var obj = Child(parent, "Progress Circle", new Vector3(0, height, 0), Layers.DEFAULT);
        var circle = obj.AddComponent(new FilledCircle { hasCenterText = true });
        circle.SetColors(CircleColorSets.Standard);
        obj.SetActive(shown);
        return circle;
    }

    /// <summary>The floating text over a building.</summary>
    public static FadingText FloatingText(SceneObject parent, float height)
    {
        var obj = Child(parent, "Fading Text", new Vector3(0, height, 0), Layers.DEFAULT);
        obj.AddComponent(new FadingTextTween());
        return obj.AddComponent(new FadingText());
    }

    /// <summary>A row of upgrade arrows beside the circle, all hidden until the building says which may show.</summary>
    public static ArrowCanvas Arrows(SceneObject parent, int count, float height, Color color)
    {
        var holder = Child(parent, "Upgrade Indicators", new Vector3(1.2f, height, 0), Layers.DEFAULT);
        for (int i = 0; i < count; i++)
        {
            var arrow = Child(holder, "Arrow", new Vector3(0, i * 0.55f, 0), Layers.DEFAULT);
            arrow.AddComponent(new Visual { Shape = Primitive.Cone, Size = new Vector3(0.45f, 0.5f, 0.45f), Color = color, Emissive = true, CastShadows = false });
            arrow.SetActive(false);
        }

        var canvas = holder.AddComponent(new ArrowCanvas { arrowHolder = holder.Transform });
        canvas.ChangeArrowColor(color);
        return canvas;
    }
}
