namespace Mirelund.Game.Core;

/// <summary>The kind of a building slot or character, read from the scene object's tag text.</summary>
public enum Tag
{
    /// <summary>An overgrown slot waiting to be rebuilt ("Ruin").</summary>
    Ruin = 0,

    /// <summary>A gem mine ("Mine").</summary>
    Mine = 1,

    /// <summary>A witch circle ("WarriorBuilding").</summary>
    Tower = 2,

    /// <summary>A boss room ("BossBuilding").</summary>
    Boss = 3,

    /// <summary>The portal that spawns characters ("Portal").</summary>
    Portal = 4,

    /// <summary>A mine relic ("Relict").</summary>
    Relict = 5,

    /// <summary>A dwarf worker ("Worker").</summary>
    Worker = 6,

    /// <summary>A witch ("Warrior").</summary>
    Warrior = 7,

    /// <summary>Nothing; has no tag text.</summary>
    Empty = 8,

    /// <summary>A slot that leads to another world ("NewWorld").</summary>
    NewWorld = 9,

    /// <summary>The mine forge ("MineForge").</summary>
    MineForge = 10,

    /// <summary>A slot for a building that is still to come ("UndefinedBuilding").</summary>
    UndefinedBuilding = 11,

    /// <summary>A witch circle relic ("FighterRelict").</summary>
    FighterRelict = 12,
}
