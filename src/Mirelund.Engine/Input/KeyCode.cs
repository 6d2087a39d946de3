namespace Mirelund.Engine.Input;

/// <summary>Key numbers as the desktop backend reports them (the window library's codes: letters and digits are
/// their upper-case ASCII codes). Tests send the same numbers.</summary>
public static class KeyCode
{
    public const int SPACE = 32;
    public const int MINUS = 45;
    public const int EQUAL = 61;
    public const int DIGIT_0 = 48;
    public const int DIGIT_1 = 49;
    public const int DIGIT_2 = 50;
    public const int DIGIT_3 = 51;
    public const int DIGIT_4 = 52;
    public const int A = 65;
    public const int D = 68;
    public const int S = 83;
    public const int W = 87;
    public const int ENTER = 257;
    public const int RIGHT = 262;
    public const int LEFT = 263;
    public const int DOWN = 264;
    public const int UP = 265;
    public const int HOME = 268;
    public const int KEYPAD_1 = 321;
    public const int KEYPAD_4 = 324;
    public const int KEYPAD_SUBTRACT = 333;
    public const int KEYPAD_ADD = 334;
    public const int KEYPAD_ENTER = 335;
    public const int LEFT_SHIFT = 340;
    public const int RIGHT_SHIFT = 344;
}
