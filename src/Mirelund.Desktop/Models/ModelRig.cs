namespace Mirelund.Desktop.Models;

/// <summary>Which animation states a model understands. Every rig also runs the ambient motion of its gems,
/// runes, flames and glows.</summary>
public enum ModelRig
{
    /// <summary>Buildings and props: only ambient motion.</summary>
    Static,

    /// <summary>A ruin: "Uproot" sinks its roots, "Uprooted" hides them.</summary>
    Ruin,

    /// <summary>Workers and the smith: "Idle", "Run", "Work", "SitDown".</summary>
    Dwarf,

    /// <summary>Witches: "Idle", "Run", "Injured walk", "Attack", "Train", the "Witch_…" spells and "Die".</summary>
    Witch,

    /// <summary>Bosses and minions: "Idle", "Attack", "Death", "Dead", "Recover".</summary>
    Creature,
}
