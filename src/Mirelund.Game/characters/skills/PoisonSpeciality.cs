namespace Mirelund.Game.Characters.Skills;

/// <summary>Poison Damage: the boss loses a multiple of her attack at the start of its next two turns.</summary>
public sealed class PoisonSpeciality : Speciality
{
    /// <summary>Boss turns a poisoning lasts.</summary>
    public const int POISON_TURNS = 2;

    public PoisonSpeciality()
    {
        index = 3;
        name = "Poison Damage";
        activationTime = 3;
        animation = Warrior.Animation.POISON;
        amountName = "Damage:";
        shortDescription = "Deals poison damage for a few rounds.";
        longDescription = "To be honest, she was already banned long before the mysterious creature appeared. Why? Poison!";
        values = [0, 0.75, 0.9, 1.1, 1.4, 2.0];
    }
}
