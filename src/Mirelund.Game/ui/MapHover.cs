using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.UI;

/// <summary>
/// What the resting mouse points at on the map: the building (or character) under it gets a soft ring of light,
/// the pointer becomes a hand, and after a moment a tooltip names it (a boss with its level). Only while the map
/// can be clicked: no panel in the way, no button held.
/// </summary>
public class MapHover : Behaviour
{
    private const float RAY_RANGE = 2147483648f;
    private static readonly Color RingColor = new(150, 212, 255);

    private SceneObject? ring;
    private Visual? ringVisual;
    private SceneObject? hovered;

    /// <summary>The object under the mouse, or null.</summary>
    public SceneObject? Hovered => hovered;

    protected override void Awake()
    {
        // On the default layer, so map rays (which look for buildings) pass through it.
        ring = new SceneObject("Hover Ring");
        ringVisual = ring.AddComponent(new Visual { Shape = Primitive.Cylinder, Color = RingColor, Emissive = true, CastShadows = false });
        ring.SetActive(false);
        Scene.Add(ring);
    }

    protected override void Update()
    {
        var target = FindTarget();
        if (!ReferenceEquals(target, hovered))
        {
            SetHovered(target);
        }

        if (hovered is not null)
        {
            UiSystem.For(Scene).HandCursor = true;

            // The ring follows on its own rather than as the object's child, so it never becomes part of a
            // building (and is not destroyed with a Ruin that is rebuilt under the mouse).
            var at = hovered.Transform.Position + new Vector3(0, 0.04f, 0);
            if (ring is not null && ring.Transform.Position != at)
            {
                ring.Transform.Position = at;
            }
        }
    }

    protected override void OnDisable() => SetHovered(null);

    private SceneObject? FindTarget()
    {
        var input = Scene.Input;
        var ui = UiManager.Instance;
        var camera = GameManager.Instance?.camera;
        var mouse = EventSystem.For(Scene)?.GetPointer(EventSystem.MOUSE_POINTER_ID);
        if (ui is null || camera is null || mouse is { IsPressed: true } || !camera.IsCameraMovable() || !ui.IsStandardControllerActive())
        {
            return null;
        }

        var pointer = input.PointerPosition;
        var size = input.ScreenSize;
        if (pointer.X < 0 || pointer.Y < 0 || pointer.X >= size.X || pointer.Y >= size.Y || ui.IsOverUi(pointer))
        {
            return null;
        }

        var (origin, direction) = camera.GetCamera().ScreenPointToRay(pointer, size);
        return PhysicsWorld.Of(Scene).Raycast(origin, direction, RAY_RANGE, ui.observedLayers, out var hit)
            ? hit.Collider.SceneObject
            : null;
    }

    private void SetHovered(SceneObject? target)
    {
        if (hovered is not null)
        {
            TooltipView.Instance?.Unhover(hovered);
        }

        hovered = target;
        if (ring is null || ringVisual is null)
        {
            return;
        }

        if (target is null || target.IsDestroyed)
        {
            hovered = null;
            ring.SetActive(false);
            return;
        }

        // A flat disc of light on the ground under the object, wider than its footprint so it shows around it.
        float radius = target.GetComponent<BoxCollider>() is { } box ? MathF.Min(3.6f, MathF.Max(box.Size.X, box.Size.Z) * 0.75f) : 0.9f;
        ring.Transform.Position = target.Transform.Position + new Vector3(0, 0.04f, 0);
        ringVisual.Size = new Vector3(radius * 2f, 0.04f, radius * 2f);
        ring.SetActive(true);
        TooltipView.Instance?.Hover(target, string.Empty, () => Describe(target));
    }

    /// <summary>The tooltip of a map object: what it is, and its level where it has one.</summary>
    public static string Describe(SceneObject target)
    {
        var culture = CultureInfo.CurrentCulture;
        return target.GetComponent<Tile>() switch
        {
            Bossroom boss => string.Format(culture, "{0}, level {1}\nClick to fight it with your Witches.", BossName(boss.index), boss.level + 1),
            Goldmine mine => string.Format(culture, "Mine {0}, level {1}\nIts Worker digs Gems. Click to upgrade it.", mine.index + 1, mine.GetLevel()),
            Tower tower => string.Format(culture, "Witch Circle {0}, level {1}\nTrains its Witch. Click to upgrade it.", tower.index + 1, tower.level),
            Ruin => "Ruin\nClick to rebuild it with Gems and Workers.",
            MineRelict => "Mine Relic\nBoosts one Mine for a while.",
            FighterRelict => "Fighter Relic\nBoosts one Witch Circle's training for a while.",
            MineForge => "Mine Forge\nThe Smith crafts Mine Boosters from Essences.",
            World.Portal.Portal => "Portal\nNew Workers and Witches arrive here.",
            _ => target.Name,
        };
    }

    private static string BossName(int index)
    {
        try
        {
            return FileManager.GetBossNameAtIndex(index);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidOperationException or StatsTableException)
        {
            return "Mysterious Creature";
        }
    }
}
