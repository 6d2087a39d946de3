namespace Mirelund.Engine.UI;

/// <summary>How an image stretches its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners kept at their size, edges stretched along, the middle both ways.</summary>
    Sliced,
}
