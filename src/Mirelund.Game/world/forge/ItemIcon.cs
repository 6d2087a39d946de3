namespace Mirelund.Game.World.Forge;

/// <summary>How an item shows as an icon: which sprite and the short text on it.</summary>
public readonly struct ItemIcon
{
    public ItemIcon(int iconIndex, string text)
    {
        IconIndex = iconIndex;
        Text = text;
    }

    public int IconIndex { get; }

    public string Text { get; }
}
