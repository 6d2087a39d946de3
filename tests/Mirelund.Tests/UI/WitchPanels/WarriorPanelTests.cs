/*
 * Opens the witch's panel on a running game and compares its texts, bars and button with the
 * witch's own numbers. OpenAt writes her state first and then opens the panel, which fills in its
 * texts as it opens, so those can be read without running a frame. Changes made while the panel is
 * open reach it through game.Frame(), except where a test calls BuildExperienceBarString or
 * CollectLevelUps directly. Expected figures are mostly formatted with the current culture, so the
 * tests do not depend on one decimal separator.
 */
using Mirelund.Game.Characters.Skills;
using System.Globalization;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI.WitchPanels;

public sealed class WarriorPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each row of a theory starts
    /// its own game and Dispose ends it.
    /// </summary>
    private readonly WitchPanelGame game = new();

    public void Dispose() => game.Dispose();

    private Warrior Witch => game.Witch;

    /// <summary>
    /// Health is set after the level because the maximum it is filled to depends on the level.
    /// Opening comes last, so the panel's first texts already show this state.
    /// </summary>
    private WarriorPanel OpenAt(int level, int index = 0)
    {
        Witch.SetSpecialAction(index);
        Witch.level = level;
        Witch.experience = 0;
        Witch.health = Witch.GetMaxHealth();
        return game.OpenWitch();
    }

    // Witch index, level, skill level text, reload and amount shown, the amount, the line under the block.
    [Theory]
    [InlineData(0, 4, "0", false, false, "", "Unlock the skill at witch level 5")]
    [InlineData(1, 7, "1", true, true, "10%", "Skill upgrade at witch level 10.")]
    [InlineData(2, 30, "3", true, true, "80", "Skill upgrade at witch level 50.")]
    [InlineData(4, 60, "4", true, false, "", "Skill upgrade at witch level 100.")]
    [InlineData(0, 120, "5", true, true, "*6", "Max Level Reached")]
    public void The_skill_block_follows_the_witch_level(int index, int level, string skillLevel, bool cooldown, bool amount, string value, string next)
    {
        // Row (2, 30) shows the pattern: level 30 lies between the boosts at 25 and 50, so the
        // skill level is 3 and the line below names 50.
        var panel = OpenAt(level, index);
        var field = panel.specialityField;
        var skill = Speciality.GetSpecialityByIndex(index);

        Assert.Equal(WitchTitles.Titles[index], panel.title!.Value);
        Assert.Equal(Witch.GetWitchName(), panel.nameText!.Value);
        Assert.Equal("<color=#171766>" + skill.name + ":</color>", field.TmpTitle!.Value);
        Assert.Equal(skill.shortDescription, field.TmpDescription!.Value);
        Assert.Equal(skillLevel, field.ATmpSkillLevel[1]!.Value);
        Assert.Equal(cooldown, field.CooldownShown);
        Assert.Equal(amount, field.AmountShown);
        Assert.Equal(next, field.TmpNextBoostAt!.Value);
        // The duration text is compared only in rows that show it. In the locked row, index 0 at
        // level 4, both cooldown and amount are hidden.
        if (cooldown)
        {
            Assert.Equal(skill.activationTime.ToString(CultureInfo.CurrentCulture) + " rounds", field.ATmpDuration[1]!.Value);
        }

        // The leading asterisk only selects the computed branch. The multiple 6 is written again
        // in the code and is not parsed from the row, so the two have to be changed together.
        if (amount)
        {
            // Critical Damage is written as the hit it deals: the skill's multiple of her attack.
            string expected = value.StartsWith('*')
                ? Math.Round(6 * Witch.GetFightingPower(), 2).ToString(CultureInfo.CurrentCulture)
                : value;
            Assert.Equal(skill.amountName, field.ATmpAmount[0]!.Value);
            Assert.Equal(expected, field.ATmpAmount[1]!.Value);
        }
    }

    [Fact]
    public void Skill_levels_rise_at_the_boost_levels()
    {
        // The pairs 4 and 5, 9 and 10, 24 and 25 sit on both sides of a boost level, so a
        // comparison that is off by one fails here. From 100 on the skill level stays at 5.
        int[] levels = [1, 4, 5, 9, 10, 24, 25, 100, 300];
        int[] expected = [0, 0, 1, 1, 2, 2, 3, 5, 5];
        for (int i = 0; i < levels.Length; i++)
        {
            Assert.Equal(expected[i], Speciality.GetSpecialActionLevel(levels[i]));
        }

        Assert.Equal(10, Speciality.GetNextBoostLevel(7));
        Assert.Equal(5, Speciality.GetNextBoostLevel(1));
    }

    [Fact]
    public void Exp_above_a_thousand_is_written_as_big_numbers_and_below_it_with_one_decimal()
    {
        int level = 1;
        // Finds the first level that needs more than 2000 exp. At that level 1500 is a valid
        // unfinished amount, and both halves of the text are above a thousand.
        while (Warrior.GetExperienceToNextLevel(level) <= 2000)
        {
            level++;
        }

        var panel = OpenAt(level);
        double needed = Warrior.GetExperienceToNextLevel(level);
        Witch.experience = 1500;
        Assert.Equal(new BigNumber(1500).ToString() + " / " + new BigNumber(needed).ToString(), panel.BuildExperienceBarString());

        // Just under a thousand the figure switches to one decimal. Only the start is compared,
        // since the needed amount after the slash has not changed.
        Witch.experience = 999.94;
        Assert.StartsWith(999.94.ToString("F1", CultureInfo.CurrentCulture) + " / ", panel.BuildExperienceBarString(), StringComparison.Ordinal);

        // Level 1 is used so that the needed amount is written plainly too, without the big number
        // form.
        Witch.SetLevel(1);
        Witch.experience = 2.25;
        Assert.Equal(2.25.ToString("F1", CultureInfo.CurrentCulture) + " / " + Warrior.GetExperienceToNextLevel(1).ToString(CultureInfo.CurrentCulture), panel.BuildExperienceBarString());
    }

    [Fact]
    public void At_the_top_level_she_can_gain_no_more_and_her_attack_shows_no_gain()
    {
        // OpenAt leaves her experience at 0, so the full bar comes from the top level itself and
        // not from a ratio. Comparing the whole attack text rules out a coloured gain behind the
        // figure.
        var panel = OpenAt(Warrior.MAX_LEVEL);

        Assert.Equal("Can't Gain More ", panel.experienceText!.Value);
        Assert.Equal(1f, panel.expProgressBar!.FillAmount);
        Assert.Equal(Witch.GetFightingPower().ToString(CultureInfo.CurrentCulture), panel.fightingPowerText!.Value);
        Assert.Equal("300", panel.levelText!.Value);
    }

    [Fact]
    public void Health_is_whole_when_full_and_has_one_decimal_while_she_heals()
    {
        var panel = OpenAt(20);
        string max = Witch.GetMaxHealth().ToString(CultureInfo.CurrentCulture);
        Assert.Equal(Witch.GetMaxHealth().ToString("F0", CultureInfo.CurrentCulture) + "/" + max, panel.healthText!.Value);
        Assert.Equal(1f, panel.healthProgressBar!.FillAmount);
        Assert.Contains("<color=#3698D1> + ", panel.fightingPowerText!.Value, StringComparison.Ordinal);

        // A quarter of her health is written straight to the field, and one frame lets the panel
        // pick it up. The pattern accepts a point or a comma as separator, and the fill has a
        // small tolerance because healing moves her health.
        Witch.health = Witch.GetMaxHealth() * 0.25;
        game.Frame();
        // She heals on in the same frame, after the panel wrote her health.
        Assert.Matches(@"^\d+[.,]\d/" + max + "$", panel.healthText.Value);
        Assert.InRange(panel.healthProgressBar.FillAmount, 0.24f, 0.26f);
    }

    [Fact]
    public void Her_moving_exp_figure_is_rewritten_ten_times_a_second_and_settles_on_the_last_figure()
    {
        var panel = OpenAt(20);
        var shown = new HashSet<string>();
        // Each gift of 0.3 changes the figure in tenths, so a panel that rewrote its text every
        // frame would leave about sixty different strings in the set.
        for (int frame = 0; frame < 60; frame++)
        {
            Witch.AddExperience(0.3, false);
            game.Frame();
            shown.Add(panel.experienceText!.Value);
        }

        // A second of 60 Hz frames, the figure in tenths moving at each: about ten texts, not sixty.
        Assert.InRange(shown.Count, 8, 12);

        // Once the gifts stop (she still trains slowly on her own), the text keeps up within a tenth of a second.
        for (int frame = 0; frame < 10; frame++)
        {
            game.Frame();
        }

        string figure = panel.experienceText!.Value[..panel.experienceText.Value.IndexOf(" / ", StringComparison.Ordinal)];
        // The lower bound allows for what she trained since the last rewrite, the upper one for
        // rounding to one decimal, which can add at most 0.05.
        Assert.InRange(double.Parse(figure, CultureInfo.CurrentCulture), Witch.Experience - 0.2, Witch.Experience + 0.05);
    }

    [Fact]
    public void A_level_gained_while_open_pops_the_level_and_refreshes_the_skill()
    {
        var panel = OpenAt(4);
        Assert.Equal("0", panel.specialityField.ATmpSkillLevel[1]!.Value);

        // The extra 0.5 carries her past the need of level 4 and into level 5, which is also the
        // first boost level. One gain therefore tests both the level pop and the skill block.
        Witch.AddExperience(Warrior.GetExperienceToNextLevel(4) + 0.5, false);
        game.Frame();

        Assert.Equal("5", panel.levelText!.Value);
        Assert.Equal(1, panel.LevelPopCount);
        Assert.Equal("1", panel.specialityField.ATmpSkillLevel[1]!.Value);
        Assert.Equal("Skill upgrade at witch level 10.", panel.specialityField.TmpNextBoostAt!.Value);
    }

    [Fact]
    public void Waiting_level_ups_show_a_collect_button_that_clears_them()
    {
        // Waiting level-ups are cleared before opening, so the button has to start hidden. Raising
        // them later takes a frame to show, while CollectLevelUps hides the button at once.
        Witch.SetLevelUps(0);
        var panel = OpenAt(8);
        Assert.False(panel.collectButton!.SceneObject.ActiveSelf);

        Witch.SetLevelUps(3);
        game.Frame();
        Assert.True(panel.collectButton.SceneObject.ActiveSelf);
        Assert.Equal("+3 Levels", panel.levelUpsText!.Value);

        panel.CollectLevelUps();
        Assert.Equal(0, Witch.levelUps);
        Assert.False(panel.collectButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Her_arrival_at_a_boss_closes_her_panel()
    {
        game.OpenWitch();
        // NotifyPanel is called directly instead of walking her to a boss. Top is null only when
        // the stack of open panels is empty, so the next frame must have closed hers.
        Witch.NotifyPanel();
        game.Frame();
        Assert.Null(game.Top);
    }
}
