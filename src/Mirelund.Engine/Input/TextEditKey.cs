namespace Mirelund.Engine.Input;

/// <summary>The keys a text field reacts to besides typed characters.</summary>
public enum TextEditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>Return or the keypad's enter: finishes the edit.</summary>
    Submit,
}
