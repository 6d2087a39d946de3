/*
 * Walks through the two-step review dialogue, with the answers written as a string of L and R
 * presses. Open shows the panel through the UI manager and Click plays the presses. The first
 * answer picks the follow-up question, and the second closes the panel.
 */
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI.Settings;

public sealed class ReviewPanelTests : IDisposable
{
    private readonly SettingsGame game = new();
    private readonly List<Uri> opened = [];

    public ReviewPanelTests()
    {
        // Links land in a list instead of a browser, which lets the tests compare them.
        game.Game.Host.Platform.UrlOpener = opened.Add;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("", "Enjoying Mirelund?", "Not really", "Yes!")]
    [InlineData("R", "How about rating us on the App Store, then?", "No, thanks", "Ok, sure")]
    [InlineData("L", "Would you mind giving us some feedback?", "No, thanks", "Ok, sure")]
    public void Each_step_asks_its_question_with_one_handler_per_button(string clicks, string question, string left, string right)
    {
        var panel = Open();
        Click(panel, clicks);

        Assert.Same(panel, game.Top);
        Assert.Equal(question, panel.descTextField!.Value);
        Assert.Equal(left, panel.buttonLeftTextField!.Value);
        Assert.Equal(right, panel.buttonRightTextField!.Value);
        // The same buttons serve both steps. A handler left over from the first question would run
        // along with the new one, so the count must stay at one.
        Assert.Equal(1, panel.buttonLeft!.OnClick.ListenerCount);
        Assert.Equal(1, panel.buttonRight!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData("RR", true)]
    [InlineData("RL", false)]
    [InlineData("LR", false)]
    [InlineData("LL", false)]
    public void Every_second_answer_closes_and_only_yes_then_ok_opens_the_store_page(string clicks, bool rated)
    {
        // Starting from true proves that opening the panel resets the flag; only the path "RR"
        // sets it again.
        DataManager.HasReviewed = true;
        var panel = Open();
        Assert.False(DataManager.HasReviewed);

        Click(panel, clicks);

        Assert.Null(game.Top);
        Assert.Equal(rated ? [ReviewPanel.STORE_LINK] : [], opened.Select(u => u.OriginalString));
        Assert.Equal(rated, DataManager.HasReviewed);
    }

    private ReviewPanel Open() =>
        Assert.IsType<ReviewPanel>(game.Ui.OpenPanel(new StoredPanel(Panel.REVIEW)));

    private static void Click(ReviewPanel panel, string clicks)
    {
        // An empty string presses nothing and so leaves the first question showing.
        foreach (char c in clicks)
        {
            (c == 'L' ? panel.buttonLeft : panel.buttonRight)!.Press();
        }
    }
}
