namespace Mirelund.Game.World;

/// <summary>A floating text over a building (the income of a mine's tick): the text and a count of how often it
/// was played, so the renderer starts its fade each time the count moves.</summary>
public sealed class FadingTextState
{
    public string Text { get; private set; } = string.Empty;

    public int PlayCount { get; private set; }

    public void Play(string text)
    {
        Text = text;
        PlayCount++;
    }
}
