namespace Mirelund.StatsGen;

/// <summary>"Stats/bossnames" and "Stats/witchnames": one name per line, in index order, nothing after it.</summary>
public static class NamesTables
{
    // The Mysterious Creature's minions, weakest first.
    private static readonly string[] Bosses =
    [
        "Bramblegut",
        "Mirewhisker",
        "Thornmother",
        "The Hollow Stag",
        "Gravelwyrm",
        "Rootheart",
    ];

    // By witch index, which is also her skill: strike, heal, block, poison, protect.
    private static readonly string[] Witches =
    [
        "Ysolde",
        "Marigold",
        "Brunhild",
        "Nettle",
        "Aurelia",
    ];

    /// <summary>The boss names' text.</summary>
    public static string BossNames() => Lines(Bosses);

    /// <summary>The witch names' text.</summary>
    public static string WitchNames() => Lines(Witches);

    private static string Lines(string[] names)
    {
        var csv = new CsvText();
        foreach (string name in names)
        {
            csv.Row(name);
        }

        return csv.ToString();
    }
}
