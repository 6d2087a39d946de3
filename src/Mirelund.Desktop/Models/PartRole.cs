namespace Mirelund.Desktop.Models;

/// <summary>Role numbers, so a pose can keep one bone per role in a small stack table.</summary>
internal enum PartRole
{
    None,
    Root,
    Body,
    Head,
    ArmL,
    ArmR,
    LegL,
    LegR,
    Tool,
    Roots,
    Gem,
    Rune,
    Flame,
    Glow,
}
