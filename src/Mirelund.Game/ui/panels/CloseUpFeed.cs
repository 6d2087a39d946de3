using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// Puts a building's close-up picture into a panel: the tile's own close-up camera when it has one, otherwise a
/// camera made for the panel that looks at the building the way the map camera does, from nearer. The panel owns
/// the made camera and removes it with <see cref="Release"/>.
/// </summary>
public sealed class CloseUpFeed
{
    /// <summary>Half the height of a close-up view in world units, for a building without a collider.</summary>
    public const float CLOSE_UP_SIZE = 3.0f;

    private const float CAMERA_DISTANCE = 40f;

    private static int made;

    private SceneObject? ownCamera;

    /// <summary>The camera drawing the picture, or null when the building cannot be shown.</summary>
    public Engine.Rendering.Camera? Camera { get; private set; }

    /// <summary>Shows <paramref name="tile"/> in <paramref name="feed"/>; the building's icon stays when no camera fits.</summary>
    public void Show(Tile tile, RawImage? feed, float aspect) => Show(tile.camera, tile.SceneObject, feed, aspect);

    /// <summary>Shows <paramref name="target"/> in <paramref name="feed"/> through <paramref name="closeUpCamera"/>
    /// when it draws into a texture, otherwise through a camera made for the panel; a made camera shows
    /// <paramref name="halfHeight"/> world units above and below the aim when it is given.</summary>
    public void Show(SceneObject? closeUpCamera, SceneObject target, RawImage? feed, float aspect, float halfHeight = 0f)
    {
        if (feed is null || feed.SceneObject.Scene is not { } scene)
        {
            return;
        }

        Camera = closeUpCamera?.GetComponent<Engine.Rendering.Camera>();
        if (Camera is not { TargetTexture: not null })
        {
            Camera = MakeCamera(scene, target, halfHeight);
        }

        int height = 400;
        feed.Texture = new RenderTexture(Camera.TargetTexture!, (int)(height * aspect), height);
        feed.SceneObject.SetActive(true);
    }

    /// <summary>Removes the camera made for the panel.</summary>
    public void Release()
    {
        if (ownCamera is { IsDestroyed: false, Scene: { } scene })
        {
            scene.Destroy(ownCamera);
        }

        ownCamera = null;
        Camera = null;
    }

    private Engine.Rendering.Camera MakeCamera(Scene scene, SceneObject tile, float halfHeight)
    {
        var rotation = GameManager.Instance?.camera?.Transform.Rotation ?? GameScene.CameraRotation();
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Frame the building by its collider: small ruins fill the picture as well as a big mine does.
        float size = CLOSE_UP_SIZE;
        float aimHeight = 1.1f;
        if (tile.GetComponent<Engine.Physics.BoxCollider>() is { } box)
        {
            float across = new Vector2(box.Size.X, box.Size.Z).Length();
            size = Math.Clamp(0.6f * ((0.82f * box.Size.Y) + (0.57f * across)), 2.0f, 4.5f);
            aimHeight = Math.Clamp(box.Size.Y * 0.42f, 0.6f, 1.6f);
        }
        else if (halfHeight > 0f)
        {
            // A character: as tall as she is, aimed at her middle.
            size = halfHeight;
            aimHeight = halfHeight * 0.55f;
        }

        var aim = tile.Transform.Position + new Vector3(0f, aimHeight, 0f);
        ownCamera = new SceneObject("Close-up of " + tile.Name) { Layer = Layers.CLOSE_UP };
        ownCamera.Transform.Rotation = rotation;
        ownCamera.Transform.Position = aim - (forward * CAMERA_DISTANCE);
        var camera = ownCamera.AddComponent(new Engine.Rendering.Camera
        {
            OrthographicSize = size,
            TargetTexture = "Panel Close-up " + (++made).ToString(System.Globalization.CultureInfo.InvariantCulture),
            CullingMask = ~(1 << Layers.UI),

            // Only the few units around the building: trees between it and the camera are cut away.
            Near = CAMERA_DISTANCE - 5f,
            Far = CAMERA_DISTANCE + 40f,
        });
        scene.Add(ownCamera);
        return camera;
    }
}
