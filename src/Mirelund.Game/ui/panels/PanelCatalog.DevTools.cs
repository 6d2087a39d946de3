/*
 * Builds the cheat panel for developers: an amount field and a witch selector on top, a grid of
 * command buttons, and a status line at the bottom. The inputs report changes to the panel, while
 * the buttons call its methods without arguments, so a command has to take the amount or witch
 * from the panel. The tools and a note that they are unavailable share one body, and the note
 * starts hidden.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.DevTools;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    private static SceneObject BuildCheatPanel()
    {
        var (root, window, panel) = Frame<CheatPanel>("Cheat Panel", new Vector2(1000, 820), "Cheats");
        panel.isCameraMovable = false;
        // The top padding of 110 leaves room for the title; what remains of the 1000 x 820 window
        // is a body of 920 x 670.
        var body = UiBuilder.Stretched("Body", window.Transform, new Padding(40, 40, 110, 40));
        var tools = UiBuilder.Stretched("Tools", body.Transform);
        panel.tools = tools.SceneObject;

        // The amount and the witch, side by side on top.
        var inputs = UiBuilder.Anchored("Inputs", tools.Transform, new Vector2(0.5f, 1f), new Vector2(920, 70));
        var cash = UiBuilder.Anchored("Cash Field", inputs.Transform, new Vector2(0f, 0.5f), new Vector2(440, 64));
        UiBuilder.Box(cash, UiBuilder.InsetColor, 16f);
        var cashText = UiBuilder.Label(UiBuilder.Stretched("Text", cash.Transform, new Padding(20, 20, 0, 0)), string.Empty, 30, Alignment.MiddleLeft, Color.White);
        var placeholder = UiBuilder.Label(UiBuilder.Stretched("Placeholder", cash.Transform, new Padding(20, 20, 0, 0)), "Gems to add", 30, Alignment.MiddleLeft, UiBuilder.MutedText);
        panel.cashField = cash.SceneObject.AddComponent(new InputField { TextComponent = cashText, Placeholder = placeholder });
        panel.cashField.OnValueChanged.AddListener(panel.SetCashString);

        var witch = UiBuilder.Anchored("Witch Selector", inputs.Transform, new Vector2(1f, 0.5f), new Vector2(440, 64));
        UiBuilder.Box(witch, UiBuilder.InsetColor, 16f);
        var caption = UiBuilder.Label(UiBuilder.Stretched("Caption", witch.Transform, new Padding(20, 20, 0, 0)), string.Empty, 30, Alignment.MiddleLeft, Color.White);
        panel.dropdown = witch.SceneObject.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 56 });
        panel.dropdown.AddOptions(["Witch 1", "Witch 2", "Witch 3", "Witch 4", "Witch 5"]);
        // Connected after the options are in, so filling the list cannot call SetWitch during the
        // build.
        panel.dropdown.OnValueChanged.AddListener(panel.SetWitch);

        // The buttons in a grid that fills row by row.
        var grid = UiBuilder.Stretched("Buttons", tools.Transform, new Padding(0, 0, 100, 70));
        // Two columns fill the 920 units exactly (440 + 40 + 440). The padding leaves 500 units of
        // height, and the ten buttons need five rows, 5 x 76 + 4 x 18 = 452. An eleventh would
        // start a sixth row, need 546 and run into the status line.
        var layout = grid.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(440, 76);
        layout.Spacing = new Vector2(40, 18);
        layout.ChildAlignment = Alignment.UpperCenter;
        (string Label, Action Run)[] buttons =
        [
            ("Add Gems", panel.AddCash),
            ("Add Essences", panel.AddEssences),
            ("Level Up Witch", panel.LevelUpWitch),
            ("Heal All", panel.HealAll),
            ("Kill Boss", panel.KillBoss),
            ("Unlock All Ruins", panel.UnlockAllTiles),
            ("Bosses Hit For 1", panel.SetBossDamageToOne),
            ("Witches Hit For 1", panel.SetWarriorDamageToOne),
            ("Reward Chest", panel.OpenRewardChest),
            ("Review Prompt", panel.OpenReviewPanel),
        ];
        foreach (var (label, run) in buttons)
        {
            // The zero position is only a filler, since the grid places the button. The loop makes
            // a new run variable on each pass, so every button keeps its own command.
            var button = UiBuilder.ActionButton(label + " Button", grid.Transform, new Vector2(440, 76), Vector2.Zero, label);
            button.ShowAlternativeText(label);
            button.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
            button.GetButton!.OnClick.AddListener(run);
        }

        var status = UiBuilder.Anchored("Status", tools.Transform, new Vector2(0.5f, 0f), new Vector2(920, 50));
        panel.statusText = UiBuilder.Label(status, string.Empty, 28, Alignment.MiddleCenter, UiBuilder.Highlight);

        // A sibling of Tools and not its child, so hiding the tools does not hide the note.
        var note = UiBuilder.Stretched("Unavailable", body.Transform);
        UiBuilder.Label(note, "Developer tools are not part of this build.", 32, Alignment.MiddleCenter, UiBuilder.MutedText);
        panel.unavailableNote = note.SceneObject;
        note.SceneObject.SetActive(false);
        return root;
    }
}
