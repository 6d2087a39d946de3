/*
 * Capture drains the queue of typed characters first and then checks the editing keys, so the
 * order between the two kinds within a frame is not kept.
 */
using Mirelund.Engine.Input;
using Raylib_cs;

namespace Mirelund.Desktop.Ui;

/// <summary>Passes raylib's typed characters and the editing keys (with key repeat) to the frame's input, for text fields.</summary>
internal static class UiKeyboard
{
    private static readonly (KeyboardKey Key, TextEditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, TextEditKey.Backspace),
        (KeyboardKey.Delete, TextEditKey.Delete),
        (KeyboardKey.Left, TextEditKey.Left),
        (KeyboardKey.Right, TextEditKey.Right),
        (KeyboardKey.Home, TextEditKey.Home),
        (KeyboardKey.End, TextEditKey.End),
        (KeyboardKey.Enter, TextEditKey.Submit),
        (KeyboardKey.KpEnter, TextEditKey.Submit),
    ];

    public static void Capture(InputState input)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // A larger codepoint needs two chars, so it is dropped: U+1F600 is 128512, above
            // 65535.
            if (codepoint <= char.MaxValue)
            {
                input.AddTyped((char)codepoint);
            }
        }

        foreach (var (key, edit) in EditKeys)
        {
            // The first test is true only in the frame the key goes down; the second adds the
            // repeats while it is held.
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                input.AddEditKey(edit);
            }
        }
    }
}
