namespace Mirelund.Game.Data;

/// <summary>Kept in the save for old files; the game does not read it.</summary>
public class AreaData
{
    public int uprootedRuins;

    public AreaData(int uprootedRuins)
    {
        this.uprootedRuins = uprootedRuins;
    }
}
