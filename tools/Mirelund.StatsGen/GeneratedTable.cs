namespace Mirelund.StatsGen;

/// <summary>One generated stats table: its name ("mines"), as a resource "Stats/mines", as a file "mines.csv".</summary>
public sealed record GeneratedTable(string Name, string Text)
{
    /// <summary>The resource path the game loads it by.</summary>
    public string ResourcePath => "Stats/" + Name;

    /// <summary>The file name in the content folder.</summary>
    public string FileName => Name + ".csv";
}
