/*
 * Builds the worker and smith models from primitives. Both open a scaling frame, call Body for the
 * shared figure, add their own headgear and tool, then call Joints to set the pivots. Body, the
 * tools and Joints repeat the same hip, shoulder and hand positions, so a change to one must reach
 * the others or limbs will turn about the wrong point. Body leaves the builder's role at the right
 * arm, so callers set a role before adding pieces.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The stout dwarves: workers with helmet, beard and pickaxe, and the smith with apron and hammer.</summary>
internal static class DwarfModels
{
    /// <summary>
    /// The leg cylinders span 0.08 to 0.36, so this pivot sits exactly at their top.
    /// </summary>
    private const float HIP_Y = 0.36f;
    private const float SHOULDER_Y = 0.66f;
    private const float SHOULDER_X = 0.27f;
    /// <summary>
    /// Shared by the hand spheres, the start of both tool handles and the Tool joint, which keeps
    /// the tool in the fist as it turns.
    /// </summary>
    private const float HAND_Y = 0.37f;

    /// <summary>Figures are built at 1.1 m and grown so they read among the buildings at the map's zoom.</summary>
    private const float FIGURE_SCALE = 1.35f;

    private static readonly Color[] Tunics = [new(84, 118, 70), new(150, 70, 52), new(178, 136, 60), new(78, 96, 128)];
    private static readonly Color[] Beards = [new(196, 104, 52), new(110, 72, 44), new(206, 200, 192), new(52, 44, 40)];

    /// <summary>
    /// Tunics and Beards are read with the same index, so each needs at least this many entries.
    /// </summary>
    public const int WORKER_VARIANTS = 4;

    /// <summary>A worker about 1.5 m tall; the variant picks tunic and beard.</summary>
    public static ModelDefinition Worker(int variant)
    {
        var b = new ModelBuilder();
        // Stays open until the method returns, so it covers the parts and the joints. The helmet's
        // top at 1.06 becomes about 1.43.
        using var grown = b.Frame(Vector3.Zero, 0, FIGURE_SCALE);
        Body(b, Tunics[variant], Beards[variant], Skin);

        // Helmet with its lamp.
        b.Role = PartRoles.Head;
        // Slightly wider than the 0.3 head, so the steel encloses the skull instead of cutting
        // into it.
        b.Sphere(new(0, 0.93f, 0), new(0.34f, 0.26f, 0.34f), Steel);
        b.Cylinder(new(0, 0.9f, 0), new(0.4f, 0.03f, 0.4f), Iron);
        b.Box(new(0, 0.97f, 0.16f), new(0.08f, 0.07f, 0.05f), Lamp, emissive: true);

        // Pickaxe: the handle hangs forward from the hand so a raised arm brings the head down in front.
        b.Role = PartRoles.Tool;
        var hand = new Vector3(-SHOULDER_X - 0.01f, HAND_Y, 0);
        // Points forward and about 50 degrees down from the right hand.
        var along = Vector3.Normalize(new Vector3(0, -0.77f, 0.64f));
        // At right angles to the handle, since the dot product with along is zero. Its length is
        // almost exactly 1, so the factors below read as distances.
        var across = new Vector3(0, 0.64f, 0.77f);
        var end = hand + (along * 0.5f);
        // Starts 0.08 behind the hand so the handle passes through the fist.
        b.Rod(hand - (along * 0.08f), end, 0.045f, Wood);
        b.Beam(end - (across * 0.05f), end + (across * 0.1f), 0.06f, Iron);
        // Each spike starts 0.01 inside the end of the iron beam, leaving no gap; the upper point
        // reaches 0.24 and the lower 0.16.
        b.Spike(end + (across * 0.09f), end + (across * 0.24f), 0.07f, Steel);
        b.Spike(end - (across * 0.04f), end - (across * 0.16f), 0.06f, Steel);

        Joints(b);
        return b.Build(ModelNames.WORKER, variant, ModelRig.Dwarf, new Vector2(0.8f, 0.8f));
    }

    /// <summary>The smith: a little broader, bare-headed, in a leather apron with a hammer.</summary>
    public static ModelDefinition Smith()
    {
        var b = new ModelBuilder();
        using (b.Frame(Vector3.Zero, 0, 1.08f * FIGURE_SCALE))
        {
            Body(b, new Color(92, 84, 96), new Color(40, 34, 32), SkinWarm);

            // Needed because Body ends on the right arm's role, and the apron would otherwise
            // swing with that arm.
            b.Role = PartRoles.Body;
            b.Box(new(0, 0.5f, 0.215f), new(0.36f, 0.38f, 0.04f), Leather);
            b.Box(new(0, 0.7f, 0.2f), new(0.2f, 0.08f, 0.04f), Leather);

            // Bald crown with a red headband and bushy side hair.
            b.Role = PartRoles.Head;
            b.Sphere(new(0, 0.9f, -0.01f), new(0.3f, 0.24f, 0.3f), SkinWarm);
            b.Cylinder(new(0, 0.91f, 0), new(0.31f, 0.05f, 0.31f), new Color(170, 52, 44));
            b.Sphere(new(0.13f, 0.86f, -0.03f), new(0.1f, 0.12f, 0.14f), new Color(40, 34, 32));
            b.Sphere(new(-0.13f, 0.86f, -0.03f), new(0.1f, 0.12f, 0.14f), new Color(40, 34, 32));

            // Leather bracers.
            b.Role = PartRoles.ArmL;
            // Each bracer takes its own arm's role so that it follows the swing; at 0.13 wide it
            // fits over the 0.11 sleeve.
            b.Cylinder(new(SHOULDER_X + 0.01f, 0.45f, 0), new(0.13f, 0.1f, 0.13f), Leather);
            b.Role = PartRoles.ArmR;
            b.Cylinder(new(-SHOULDER_X - 0.01f, 0.45f, 0), new(0.13f, 0.1f, 0.13f), Leather);

            // Hammer, handle forward from the fist.
            b.Role = PartRoles.Tool;
            var hand = new Vector3(-SHOULDER_X - 0.01f, HAND_Y, 0);
            var along = Vector3.Normalize(new Vector3(0, -0.77f, 0.64f));
            var end = hand + (along * 0.36f);
            b.Rod(hand - (along * 0.06f), end, 0.045f, Wood);
            // The 40 degree turn matches the direction at right angles to the handle, so the long
            // side of the hammer head lies across it.
            b.Box(end, new(0.1f, 0.1f, 0.2f), Iron, Turn.X(-40));

            Joints(b);
        }

        return b.Build(ModelNames.SMITH, 0, ModelRig.Dwarf, new Vector2(0.95f, 0.95f));
    }

    private static void Body(ModelBuilder b, Color tunic, Color beard, Color skin)
    {
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Role = side > 0 ? PartRoles.LegL : PartRoles.LegR;
            b.Cylinder(new(0.1f * side, 0.22f, 0), new(0.15f, 0.28f, 0.15f), new Color(70, 62, 74));
            b.Box(new(0.1f * side, 0.05f, 0.03f), new(0.16f, 0.1f, 0.24f), Leather);
        }

        b.Role = PartRoles.Body;
        b.Cylinder(new(0, 0.53f, 0), new(0.44f, 0.36f, 0.4f), tunic);
        // Swells out over the straight torso cylinder, reaching z 0.25 against its 0.2, to give
        // the stout belly.
        b.Sphere(new(0, 0.5f, 0.03f), new(0.48f, 0.36f, 0.44f), tunic);
        b.Cylinder(new(0, 0.42f, 0), new(0.47f, 0.06f, 0.44f), Leather);
        b.Box(new(0, 0.42f, 0.22f), new(0.08f, 0.07f, 0.03f), Brass);

        b.Role = PartRoles.Head;
        b.Sphere(new(0, 0.84f, 0), new(0.3f, 0.3f, 0.3f), skin);
        b.Sphere(new(0, 0.83f, 0.15f), new(0.08f, 0.08f, 0.08f), new Color(222, 140, 116));
        b.Sphere(new(0.06f, 0.88f, 0.13f), new(0.04f, 0.04f, 0.03f), Shadow);
        b.Sphere(new(-0.06f, 0.88f, 0.13f), new(0.04f, 0.04f, 0.03f), Shadow);
        // Turned over so that the cone's point hangs down. It is added under the Head role, so the
        // beard nods with the face.
        b.Cone(new(0, 0.66f, 0.13f), new(0.34f, 0.34f, 0.2f), beard, Turn.X(180));
        b.Box(new(0, 0.79f, 0.15f), new(0.2f, 0.05f, 0.05f), beard);

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Role = side > 0 ? PartRoles.ArmL : PartRoles.ArmR;
            b.Sphere(new(SHOULDER_X * side, SHOULDER_Y - 0.02f, 0), new(0.15f, 0.14f, 0.15f), tunic);
            // Spans 0.38 to 0.66, from just above the hand's centre up to the shoulder pivot.
            b.Cylinder(new((SHOULDER_X + 0.005f) * side, 0.52f, 0), new(0.11f, 0.28f, 0.11f), tunic);
            b.Sphere(new((SHOULDER_X + 0.01f) * side, HAND_Y, 0), new(0.11f, 0.11f, 0.11f), skin);
        }
    }

    private static void Joints(ModelBuilder b)
    {
        b.Joint(PartRoles.Body, new(0, HIP_Y, 0));
        // Neck height, just above the bottom of the head sphere at 0.69, so the head tilts without
        // parting from the torso.
        b.Joint(PartRoles.Head, new(0, 0.72f, 0));
        b.Joint(PartRoles.ArmL, new(SHOULDER_X, SHOULDER_Y, 0));
        b.Joint(PartRoles.ArmR, new(-SHOULDER_X, SHOULDER_Y, 0));
        // The 0.1 offset repeats the leg position in Body.
        b.Joint(PartRoles.LegL, new(0.1f, HIP_Y, 0));
        b.Joint(PartRoles.LegR, new(-0.1f, HIP_Y, 0));
        b.Joint(PartRoles.Tool, new(-SHOULDER_X - 0.01f, HAND_Y, 0));
        b.Joint(PartRoles.Root, Vector3.Zero);
    }
}
