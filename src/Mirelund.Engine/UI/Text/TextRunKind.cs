namespace Mirelund.Engine.UI;

public enum TextRunKind
{
    Text,

    /// <summary>An inline sprite from the atlas, as wide as the font size times the sprite's aspect.</summary>
    Sprite,
}
