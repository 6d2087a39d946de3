/*
 * Pins the mapping between tags and their texts, which is not symmetric. Some texts differ from
 * the enum name, such as WarriorBuilding for Tag.Tower, and some tags can be parsed but are
 * written as an empty text.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class TagManagerTests
{
    [Theory]
    [InlineData("Ruin", Tag.Ruin, true)]
    [InlineData("Mine", Tag.Mine, true)]
    [InlineData("WarriorBuilding", Tag.Tower, true)]
    [InlineData("BossBuilding", Tag.Boss, true)]
    [InlineData("Portal", Tag.Portal, true)]
    [InlineData("Relict", Tag.Relict, true)]
    [InlineData("Worker", Tag.Worker, true)]
    [InlineData("Warrior", Tag.Warrior, true)]
    [InlineData("NewWorld", Tag.NewWorld, true)]
    [InlineData("MineForge", Tag.MineForge, false)]
    [InlineData("UndefinedBuilding", Tag.UndefinedBuilding, false)]
    [InlineData("FighterRelict", Tag.FighterRelict, false)]
    public void Parse_ReadsEveryTagText(string text, Tag tag, bool hasText)
    {
        Assert.Equal(tag, TagManager.Parse(text));
        // MineForge, UndefinedBuilding and FighterRelict do not survive a round trip, because
        // Parse rejects the empty text.
        Assert.Equal(hasText ? text : "", TagManager.ToString(tag));
    }

    [Fact]
    public void ToString_OfEmptyIsTheEmptyText()
    {
        Assert.Equal("", TagManager.ToString(Tag.Empty));
    }

    /// <summary>
    /// Enum names are no substitute for the texts, and case and leading spaces count.
    /// </summary>
    [Theory]
    [InlineData("Tower")]
    [InlineData("ruin")]
    [InlineData("Empty")]
    [InlineData(" Mine")]
    [InlineData("")]
    public void Parse_RejectsOtherTexts(string text)
    {
        var error = Assert.Throws<FormatException>(() => TagManager.Parse(text));
        Assert.Equal("Couldn't parse tag: " + text, error.Message);
    }
}
