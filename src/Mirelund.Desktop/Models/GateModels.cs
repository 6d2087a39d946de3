using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The stone arch portal that characters step out of, and the larger gate to a new world.</summary>
internal static class GateModels
{
    private const float ARCH_CENTRE_Y = 2.35f;
    private const float ARCH_RADIUS = 1.05f;

    /// <summary>An arch 3 m wide and 3.4 m tall facing +Z, violet light inside and runes circling it; "spawn" is
    /// the spot in front where new characters appear.</summary>
    public static ModelDefinition Portal()
    {
        var b = new ModelBuilder();
        b.Box(new(0, 0.08f, 0), new(3.0f, 0.16f, 1.4f), StoneDark);
        b.Box(new(0, 0.23f, 0.05f), new(2.5f, 0.14f, 1.0f), Stone);
        b.Box(new(0, 0.08f, 0.9f), new(1.3f, 0.16f, 0.4f), Stone);

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Box(new(1.12f * side, 1.28f, 0), new(0.46f, 2.1f, 0.52f), Stone);
            b.Box(new(1.12f * side, 0.4f, 0), new(0.56f, 0.22f, 0.6f), StoneDark);
            b.Box(new(1.12f * side, 2.3f, 0), new(0.54f, 0.14f, 0.58f), StoneDark);
            b.Sphere(new(1.24f * side, 1.4f, 0.22f), new(0.3f, 0.7f, 0.16f), Moss);
        }

        // The arch: wedge stones on a half circle, a mossy keystone on top.
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * i / 6f;
            var at = new Vector3(MathF.Cos(a) * (ARCH_RADIUS + 0.1f), ARCH_CENTRE_Y + (MathF.Sin(a) * (ARCH_RADIUS + 0.1f)), 0);
            var stone = i == 3 ? StoneLight : (i % 2 == 0 ? Stone : StoneDark);
            b.Box(at, new(i == 3 ? 0.5f : 0.46f, 0.44f, i == 3 ? 0.6f : 0.52f), stone, Turn.Z((a * 180f / MathF.PI) - 90f));
        }

        b.Sphere(new(0, ARCH_CENTRE_Y + ARCH_RADIUS + 0.32f, 0.05f), new(0.5f, 0.16f, 0.5f), Moss);

        // The light fills the opening: a tall panel and a disc for the rounded top.
        b.Role = PartRoles.Glow;
        var deep = new Color(96, 50, 170);
        b.Box(new(0, 1.3f, 0), new(1.78f, 2.1f, 0.06f), deep, emissive: true);
        b.Cylinder(new(0, ARCH_CENTRE_Y, 0), new(1.78f, 0.06f, 1.78f), deep, Turn.X(90), emissive: true);
        b.Cylinder(new(0, 1.9f, 0.03f), new(1.1f, 0.02f, 1.1f), PortalViolet, Turn.X(90), emissive: true);

        b.Role = PartRoles.Rune;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var at = new Vector3(MathF.Cos(a) * 0.72f, 1.9f + (MathF.Sin(a) * 0.72f), 0.08f);
            b.Box(at, new(0.12f, 0.2f, 0.02f), PortalGlow, Turn.Z(a * 180f / MathF.PI), emissive: true);
        }

        b.Joint(PartRoles.Rune, new(0, 1.9f, 0), Vector3.UnitZ);
        b.Anchor("spawn", new(0, 0, 1.1f));
        b.Anchor("centre", new(0, 1.9f, 0));
        return b.Build(ModelNames.PORTAL, 0, ModelRig.Static, new Vector2(3f, 1.5f));
    }

    /// <summary>The way to a new world: two leaning menhirs under a lintel, 3.6 m wide and 4.2 m tall, with a teal
    /// veil and a crystal floating above.</summary>
    public static ModelDefinition NewWorld()
    {
        var b = new ModelBuilder();
        b.Cylinder(new(0, 0.08f, 0), new(4.0f, 0.16f, 2.2f), StoneDark);
        b.Cylinder(new(0, 0.2f, 0), new(3.2f, 0.1f, 1.7f), Stone);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Box(new(1.25f * side, 1.75f, 0), new(0.62f, 3.3f, 0.62f), StoneLight, Turn.Z(3f * side));
            b.Box(new(1.3f * side, 1.1f, 0.32f), new(0.1f, 0.9f, 0.02f), GateTeal, emissive: true);
            b.Sphere(new(1.55f * side, 0.5f, 0.1f), new(0.4f, 0.6f, 0.5f), Moss);
        }

        b.Box(new(0, 3.55f, 0), new(3.5f, 0.5f, 0.78f), Stone, Turn.Z(-1.5f));
        b.Box(new(0, 3.86f, 0), new(2.6f, 0.14f, 0.6f), StoneDark);

        b.Role = PartRoles.Glow;
        b.Box(new(0, 1.8f, 0), new(1.86f, 3.0f, 0.06f), new Color(40, 140, 150), emissive: true);
        b.Box(new(0, 1.8f, 0.04f), new(1.2f, 2.4f, 0.02f), new Color(120, 226, 212), emissive: true);

        b.Role = PartRoles.Gem;
        b.Sphere(new(0, 4.4f, 0), new(0.34f, 0.56f, 0.34f), GemAmber, Turn.Y(45), emissive: true);

        b.Role = PartRoles.Rune;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            b.Box(new(MathF.Cos(a) * 0.45f, 4.4f, MathF.Sin(a) * 0.45f), new(0.1f, 0.16f, 0.02f), GateTeal, Turn.Y(-a * 180f / MathF.PI), emissive: true);
        }

        b.Joint(PartRoles.Rune, new(0, 4.4f, 0), Vector3.UnitY);
        b.Anchor("centre", new(0, 1.8f, 0));
        return b.Build(ModelNames.NEW_WORLD, 0, ModelRig.Static, new Vector2(4f, 2.2f));
    }
}
