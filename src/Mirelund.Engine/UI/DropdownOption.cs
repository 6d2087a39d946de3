namespace Mirelund.Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional atlas sprite.</summary>
public sealed record DropdownOption(string Text, string? Sprite = null);
