namespace Mirelund.Game.UI.Panels;

/// <summary>The witch titles the witch circle and witch panels show, by witch index.</summary>
public static class WitchTitles
{
    /// <summary>The titles, by witch index.</summary>
    public static readonly string[] Titles = ["Battle Witch", "Healer Witch", "Shield Witch", "Poison Witch", "Protector Witch"];

    /// <summary>Entry <paramref name="index"/> of <paramref name="names"/>; a circle past the list is told by its number.</summary>
    public static string Of(string[] names, int index) =>
        index >= 0 && index < names.Length ? names[index] : "Witch " + (index + 1).ToString(System.Globalization.CultureInfo.CurrentCulture);
}
