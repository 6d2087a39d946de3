/*
 * Plays dialogs through the game's own panel stack on a clock that the tests move forward. A test
 * opens a dialog, then mixes TouchEvent, which completes a line that is still typing or else moves
 * on, with RunSeconds, which lets typing and camera motion proceed. DialogPanelTests uses a
 * CameraGame and follows the text, the closing and the camera; DialogMaskTests uses a
 * WitchPanelGame and watches the mask of the panel underneath. Each test gets a new game and
 * disposes it.
 */
using System.Numerics;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.Tutorial;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Camera;
using Mirelund.Tests.UI.WitchPanels;

namespace Mirelund.Tests.Tutorial;

/// <summary>The dialog panel on the fake clock: typing, taps, the camera's tour and the highlight masks.</summary>
public sealed class DialogPanelTests : IDisposable
{
    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Opens through the UI manager, so the dialog lands on the stack of open panels and closes
    /// through it like any other.
    /// </summary>
    private DialogPanel Open(int dialog) =>
        Assert.IsType<DialogPanel>(game.Ui.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(dialog), false)));

    [Fact]
    public void A_line_types_letter_by_letter_a_tap_completes_it_the_next_moves_on_and_the_last_closes()
    {
        var dialog = Open(2);
        string first = DialogManager.GetDialogDatasById(2)[0].dialogText;
        Assert.Equal(0, dialog.VisibleCharacters);
        Assert.Equal("Rud", dialog.title!.Value);

        // 0.2 s types five characters, 0.04 s apart.
        game.Host.RunSeconds(0.2, 0.01f);
        Assert.InRange(dialog.VisibleCharacters, 4, 6);
        Assert.StartsWith(first[..dialog.VisibleCharacters], dialog.dialog!.Value, StringComparison.Ordinal);
        Assert.False(dialog.IsTextFullyDisplayed());

        dialog.TouchEvent();
        Assert.True(dialog.IsTextFullyDisplayed());
        Assert.Equal(first, dialog.dialog.Value);
        Assert.Equal(0, dialog.playedDilaogIndex);

        // The next tap starts line 1 at once; the routine of line 0 must not type into it as well.
        dialog.TouchEvent();
        Assert.Equal(1, dialog.playedDilaogIndex);
        Assert.Equal(0, dialog.VisibleCharacters);
        game.Host.RunSeconds(0.2, 0.01f);
        // Two routines typing at once would show about ten characters by now, well outside this
        // range.
        Assert.InRange(dialog.VisibleCharacters, 4, 6);

        dialog.TouchEvent();
        dialog.TouchEvent();
        Assert.Equal(2, dialog.playedDilaogIndex);
        // Long enough for the line to finish without a tap. Even then the dialog stays open,
        // because only a tap closes it.
        game.Host.RunSeconds(10);
        Assert.True(dialog.IsTextFullyDisplayed());
        Assert.Same(dialog, game.Ui.GetOpenPanelsStack().Peek());

        int finishedEvents = 0;
        void Count() => finishedEvents++;
        // The event is static, so the handler must come off in the finally block or it would
        // outlive this test.
        DialogPanel.OnDialogFinished += Count;
        try
        {
            dialog.TouchEvent();
            Assert.True(dialog.finished);
            Assert.Empty(game.Ui.GetOpenPanelsStack());
            // A tap on the closed dialog must not raise the event a second time.
            dialog.TouchEvent();
            Assert.Equal(1, finishedEvents);
        }
        finally
        {
            DialogPanel.OnDialogFinished -= Count;
        }
    }

    [Fact]
    public void The_boss_line_of_dialog_0_shows_tile_10_with_zoom_29_and_the_end_brings_the_camera_back()
    {
        // Taken before the dialog opens, because its first line already moves the camera.
        var home = game.Position;
        float homeZoom = game.Camera.Zoom;
        var tile10 = GameManager.Instance!.worldManager!.GetTileByIndex(10).Transform.Position;
        var dialog = Open(0);
        // Each line needs two taps, one to complete it and one to move on, so the loop watches the
        // index and does not count taps.
        while (dialog.playedDilaogIndex < 2)
        {
            dialog.TouchEvent();
        }

        // Gives the glide time to arrive; the position is kept to compare with a plain camera move
        // at the end.
        game.Host.RunSeconds(1.2);
        Assert.Equal(29f, game.Camera.Zoom, 0.5f);
        var shown = game.Position;

        while (!dialog.finished)
        {
            dialog.TouchEvent();
        }

        // The way back is a glide too, so home position, zoom and free movement are checked only
        // after it has had time to end.
        game.Host.RunSeconds(2);
        Assert.False(game.Camera.IsCameraMotionRunning());
        Assert.True(game.Camera.IsCameraMovable());
        Assert.Equal(homeZoom, game.Camera.Zoom, 0.1f);
        Assert.True(Vector3.Distance(home, game.Position) < 0.1f, $"the camera came back to {game.Position}, not {home}");

        // The map's bounds may hold so wide a view short of centring tile 10; the dialog's view is where the
        // camera's own glide to tile 10 at zoom 29 ends.
        game.Camera.MoveCameraTo(tile10, 29f);
        game.Host.RunSeconds(1.2);
        Assert.True(Vector3.Distance(shown, game.Position) < 0.2f, $"the dialog showed {shown}, tile 10 at zoom 29 is {game.Position}");
    }

    [Fact]
    public void A_dialog_taken_off_screen_before_its_end_frees_the_camera()
    {
        var dialog = Open(0);
        game.Host.RunSeconds(0.5);
        // Makes sure a motion is under way; without it the checks after the reset would prove
        // nothing.
        Assert.True(game.Camera.IsCameraMotionRunning(), "line 0 follows the worker");

        // Takes the panel away without a tap, so the clean-up has to come from its removal and not
        // from the last line.
        game.Ui.ResetUiManager(false);
        game.Host.RunSeconds(2);
        Assert.True(dialog.finished);
        Assert.False(game.Camera.IsCameraMotionRunning());
        Assert.True(game.Camera.IsCameraMovable());
    }
}

/// <summary>Dialogs 6 and 10 light the button of the panel under them until they close.</summary>
public sealed class DialogMaskTests : IDisposable
{
    private readonly WitchPanelGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(6, false, false)]
    [InlineData(10, false, false)]
    [InlineData(6, true, false)]
    [InlineData(6, false, true)]
    public void The_highlight_dialogs_switch_the_mask_of_the_panel_below_on_and_off(int dialogIndex, bool witchPanel, bool anotherPanelUnder)
    {
        // A portal panel at the bottom of the stack shows that the dialog picks the panel directly
        // below it and not the first one opened.
        if (anotherPanelUnder)
        {
            game.Ui.OpenPanel(new StoredPanel(Panel.PORTAL));
        }

        ClickablePanel below = witchPanel ? game.OpenWitch() : game.OpenCircle();
        var mask = below.GetComponent<PanelMaskHandler>()!.mask!;
        // The mask starts off, so its being on after the dialog opens is the dialog's doing.
        Assert.False(mask.ActiveSelf);

        var dialog = Assert.IsType<DialogPanel>(game.Ui.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(dialogIndex), false)));
        Assert.True(mask.ActiveSelf);

        // The first tap only completes the text; the second closes this one-line dialog, which
        // switches the mask off and leaves the panel below on top.
        dialog.TouchEvent();
        Assert.True(mask.ActiveSelf, "the mask stays while the line is read");
        dialog.TouchEvent();
        Assert.False(mask.ActiveSelf);
        Assert.Same(below, game.Top);
    }
}
