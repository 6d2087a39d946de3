namespace Mirelund.Desktop.Models;

/// <summary>
/// The role names a <see cref="ModelPart"/> may carry. <see cref="ModelPose"/> moves parts by role; a part
/// without a role stays where it was built.
/// </summary>
public static class PartRoles
{
    /// <summary>Moves with the whole figure (falls, bobs, sits) but not with the upper body's lean.</summary>
    public const string Root = "root";

    /// <summary>Torso and everything fixed to it; leans about the hips.</summary>
    public const string Body = "body";

    public const string Head = "head";
    public const string ArmL = "armL";
    public const string ArmR = "armR";
    public const string LegL = "legL";
    public const string LegR = "legR";

    /// <summary>Held in the right hand: follows the right arm and turns at the wrist.</summary>
    public const string Tool = "tool";

    /// <summary>A ruin's roots: they sink and vanish when the ruin is uprooted.</summary>
    public const string Roots = "roots";

    /// <summary>Gems and crystals: each pulses about its own centre.</summary>
    public const string Gem = "gem";

    /// <summary>Floating runes: they orbit their joint's axis.</summary>
    public const string Rune = "rune";

    /// <summary>Fire and coals: each flickers upward from its base.</summary>
    public const string Flame = "flame";

    /// <summary>Glowing panels such as a portal's surface: a slow, slight swell.</summary>
    public const string Glow = "glow";

    /// <summary>Maps a role name to its number; null or empty is no role. False for a name that is no role.</summary>
    internal static bool TryParse(string? role, out PartRole value)
    {
        value = role switch
        {
            null or "" => PartRole.None,
            Root => PartRole.Root,
            Body => PartRole.Body,
            Head => PartRole.Head,
            ArmL => PartRole.ArmL,
            ArmR => PartRole.ArmR,
            LegL => PartRole.LegL,
            LegR => PartRole.LegR,
            Tool => PartRole.Tool,
            Roots => PartRole.Roots,
            Gem => PartRole.Gem,
            Rune => PartRole.Rune,
            Flame => PartRole.Flame,
            Glow => PartRole.Glow,
            _ => (PartRole)(-1),
        };
        return value >= 0;
    }
}
