/*
 * Exercises text entry: focus, caret editing, the end-of-edit event and the filters on typed
 * characters. BuildField makes a field with a label and a placeholder, and Type queues input and
 * runs one step so that the field can process it. A field takes input only while focused, so tests
 * tap it or activate it before typing.
 */
using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class InputFieldTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Typing_after_a_tap_edits_at_the_caret_and_enter_ends_the_edit()
    {
        using var ui = new UiScene();
        var (field, label, placeholder) = BuildField(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Typed with nothing focused, so the text must be dropped and the placeholder stay
        // visible.
        ui.Scene.Input.AddTyped("ignored");
        ui.Host.Step();
        Assert.Equal("", field.Value);
        Assert.True(placeholder.Enabled);

        ui.Host.Tap(Centre);
        Assert.True(field.IsFocused);
        // The two backspaces take off ">" and "s", leaving "Gem<". Home then puts the caret in
        // front, so "My " goes before it, and End moves back for the "!".
        Type(ui, "Gem<s>", TextEditKey.Backspace, TextEditKey.Backspace, TextEditKey.Home);
        Type(ui, "My ", TextEditKey.End);
        Type(ui, "!", TextEditKey.Submit);

        Assert.Equal("My Gem<!", field.Value);
        Assert.Equal("My Gem<!", label.Value);
        // The lone "<" must survive as plain text in the label and not be taken as markup.
        Assert.Equal("My Gem<!", label.PlainText);
        Assert.False(placeholder.Enabled);
        Assert.False(field.IsFocused);
        Assert.Equal(["My Gem<!"], ends);
        // Each character and each deletion raises one change: 6 typed and 2 deleted fill indexes 0
        // to 7, so index 8 is the "M" put in front. With 3 + 1 more characters the total is 12;
        // caret moves and Submit add none.
        Assert.Equal("MGem<", changes[8]);
        Assert.Equal(12, changes.Count);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit()
    {
        using var ui = new UiScene();
        var (field, _, _) = BuildField(ui);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        ui.Host.Tap(Centre);
        Type(ui, "42");
        // Well outside the 400 by 60 box, so the field loses focus and the later "7" goes nowhere.
        ui.Host.Tap(new Vector2(20, 20));
        Type(ui, "7");

        Assert.Equal(["42"], ends);
        Assert.Equal("42", field.Value);
    }

    /// <summary>
    /// A minus is kept only at the front and a decimal number keeps only its first point. A limit
    /// of 0 means no limit, while 4 cuts "abcdef" to "abcd".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3.4a", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3,4", "-1.234")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b-c1", "abc1")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    public void Content_type_and_limit_filter_the_typing(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiScene();
        var (field, _, _) = BuildField(ui);
        field.ContentType = type;
        field.CharacterLimit = limit;

        // Gives the field focus from code, without a tap.
        field.ActivateInputField();
        Type(ui, typed);

        Assert.Equal(expected, field.Value);
    }

    /// <summary>
    /// The field component sits on the box itself, with the label and placeholder as its children,
    /// so a tap at the centre reaches it.
    /// </summary>
    private static (InputField Field, Text Label, Text Placeholder) BuildField(UiScene ui)
    {
        var canvas = ui.AddCanvas();
        var box = UiScene.ImageBox("Name", canvas.Transform, new Vector2(400, 60));
        var label = UiScene.Box("Text", box.Transform, new Vector2(380, 50)).SceneObject.AddComponent(new Text { FontSize = 30 });
        var placeholder = UiScene.Box("Placeholder", box.Transform, new Vector2(380, 50)).SceneObject.AddComponent(new Text { Value = "Enter a name" });
        var field = box.SceneObject.AddComponent(new InputField { TextComponent = label, Placeholder = placeholder });
        return (field, label, placeholder);
    }

    /// <summary>
    /// Text is queued ahead of the keys and one step handles both, so the keys act on the text just
    /// typed.
    /// </summary>
    private static void Type(UiScene ui, string text, params TextEditKey[] keys)
    {
        ui.Scene.Input.AddTyped(text);
        foreach (var key in keys)
        {
            ui.Scene.Input.AddEditKey(key);
        }

        ui.Host.Step();
    }
}
