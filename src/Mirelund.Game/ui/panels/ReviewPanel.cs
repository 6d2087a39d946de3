using Mirelund.Engine.UI;
using Mirelund.Game.Data;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The review prompt: asks whether the player enjoys the game, then either offers the store page or asks for
/// feedback. Every step replaces both buttons' handlers, so each button does exactly one thing at a time.
/// </summary>
public class ReviewPanel : ClickablePanel
{
    /// <summary>The app's store page.</summary>
    public const string STORE_LINK = "https://mirelund.example/store";

    /// <summary>The question, the rating offer and the feedback question.</summary>
    public static readonly string[] textStrings = ["Enjoying Mirelund?", "How about rating us on the App Store, then?", "Would you mind giving us some feedback?"];

    /// <summary>The button labels.</summary>
    public static readonly string[] buttonTextStrings = ["Yes!", "Not really", "Ok, sure", "No, thanks"];

    /// <summary>The question text.</summary>
    public Text? descTextField;

    /// <summary>The left button's label.</summary>
    public Text? buttonLeftTextField;

    /// <summary>The right button's label.</summary>
    public Text? buttonRightTextField;

    /// <summary>The left button.</summary>
    public Button? buttonLeft;

    /// <summary>The right button.</summary>
    public Button? buttonRight;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        DataManager.HasReviewed = false;
        SetStep(textStrings[0], buttonTextStrings[1], DoesntEnjoyGameClick, buttonTextStrings[0], EnjoyGameClick);
    }

    /// <summary>"Yes!": offers the store page.</summary>
    public void EnjoyGameClick() =>
        SetStep(textStrings[1], buttonTextStrings[3], ClosePanel, buttonTextStrings[2], RateClick);

    /// <summary>"Not really": asks for feedback; either answer closes the prompt.</summary>
    public void DoesntEnjoyGameClick() =>
        SetStep(textStrings[2], buttonTextStrings[3], ClosePanel, buttonTextStrings[2], GiveFeedbackClick);

    /// <summary>Closes the prompt.</summary>
    public void GiveFeedbackClick() => ClosePanel();

    /// <summary>Opens the store page, then closes the prompt.</summary>
    public void RateClick()
    {
        // Nothing reads the flag yet; it records that the player went to rate the game.
        if (Scene.Platform.OpenUrl(STORE_LINK))
        {
            DataManager.HasReviewed = true;
        }

        ClosePanel();
    }

    private void SetStep(string text, string leftText, Action left, string rightText, Action right)
    {
        if (descTextField is not null)
        {
            descTextField.Value = text;
        }

        if (buttonLeftTextField is not null)
        {
            buttonLeftTextField.Value = leftText;
        }

        if (buttonRightTextField is not null)
        {
            buttonRightTextField.Value = rightText;
        }

        buttonLeft?.OnClick.RemoveAllListeners();
        buttonLeft?.OnClick.AddListener(left);
        buttonRight?.OnClick.RemoveAllListeners();
        buttonRight?.OnClick.AddListener(right);
    }
}
