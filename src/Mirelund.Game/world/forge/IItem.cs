namespace Mirelund.Game.World.Forge;

/// <summary>Something the player owns and sees as an icon with a name.</summary>
public interface IItem
{
    string GetName();

    ItemIcon GetIcon();
}
