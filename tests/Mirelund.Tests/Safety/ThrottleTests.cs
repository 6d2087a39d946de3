using Mirelund.Game.Data;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Safety;

/// <summary>Fewer frames while the window has no focus: the game's clock still runs in real time.</summary>
public sealed class ThrottleTests
{
    // The desktop's rates: full speed with the focus, a few frames a second without.
    private const float FOCUSED = 1f / 60f;
    private const float UNFOCUSED = 1f / 5f;

    [Fact]
    public void A_run_without_the_focus_earns_exactly_what_a_focused_run_of_the_same_length_earns()
    {
        string focused = Earned(FOCUSED);
        string unfocused = Earned(UNFOCUSED);

        Assert.NotEqual("0.000, 0", focused);
        Assert.Equal(focused, unfocused);
    }

    private static string Earned(float frameSeconds)
    {
        using var game = new TestGame();
        game.Start();
        game.Host.RunSeconds(180, frameSeconds);
        return DataManager.Currency.ToInternalString();
    }
}
