namespace Mirelund.Game.Characters;

/// <summary>One fight between a boss room (team 0) and the witches (team 1).</summary>
public class Battle
{
}
