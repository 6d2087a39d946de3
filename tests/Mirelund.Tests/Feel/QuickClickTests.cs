/*
 * Checks that PointerButtonQueue, fed by Press and Release, hands its changes out one per Emit
 * call, so a click that fits inside one frame still reaches the input as Began and then Ended. The
 * first test sends the touches through a running game, with Host.Step between the emits. The other
 * two use a bare InputState and so must call EndFrame themselves before the next Emit.
 */
using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>A press and its release that fall inside one frame still make a click.</summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_press_and_release_inside_one_frame_open_the_settings_from_the_cog()
    {
        var queue = new PointerButtonQueue();
        var cog = PlayGame.Centre(play.Ui.settingsButton!.GetComponent<RectTransform>()!);
        var input = play.Scene.Input;

        // Both changes arrive before the frame reads them, as at ten frames a second.
        queue.Press(cog);
        queue.Release(cog);
        queue.Emit(input, 0, cog);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        play.Game.Host.Step(1, 0.1f);

        // Nothing new was queued, so this takes out the release that the first Emit left waiting.
        queue.Emit(input, 0, cog);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        play.Game.Host.Step(1, 0.1f);

        Assert.IsType<SettingsPanel>(play.Top);
        Assert.False(queue.IsDown);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_come_out_as_two_clicks_over_four_frames()
    {
        var queue = new PointerButtonQueue();
        var input = new InputState();
        var at = new Vector2(10, 10);
        queue.Press(at);
        queue.Release(at);
        queue.Press(at);
        queue.Release(at);

        var phases = new List<TouchPhase>();
        // Six frames for four changes: the last two show that an emptied queue adds no touch.
        for (int frame = 0; frame < 6; frame++)
        {
            queue.Emit(input, 0, at);
            for (int i = 0; i < input.TouchCount; i++)
            {
                phases.Add(input.GetTouch(i).Phase);
            }

            input.EndFrame();
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void A_held_button_follows_the_pointer_and_a_cancel_is_never_a_click()
    {
        var queue = new PointerButtonQueue();
        var input = new InputState();
        queue.Press(new Vector2(5, 5));
        queue.Emit(input, 0, new Vector2(5, 5));
        input.EndFrame();

        // No change is queued here; the touch comes from the held button and the pointer's step
        // from x 5 to x 9.
        queue.Emit(input, 0, new Vector2(9, 5));
        Assert.Equal(new Touch(0, new Vector2(9, 5), TouchPhase.Moved), input.GetTouch(0));
        input.EndFrame();

        queue.Release(new Vector2(9, 5));
        // The release is still waiting, so Cancel must drop it too, or the Emit below would report
        // Ended.
        queue.Cancel(input, 0);
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        input.EndFrame();
        queue.Emit(input, 0, new Vector2(9, 5));
        Assert.Equal(0, input.TouchCount);
    }
}
