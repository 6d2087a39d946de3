/*
 * Opens the settings panel in a running game and follows its pages by pressing buttons, by the
 * back key and by direct calls. The pages are overlays inside the panel, so IsOverlayShown tells
 * whether one is up while Top stays the panel. The link test swaps the platform's URL opener and
 * clipboard writer for its own, which lets it choose whether a link opens.
 */
using Mirelund.Engine.UI;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Playthrough;
using Mirelund.Tests.UI.Settings;

namespace Mirelund.Tests.Feel;

/// <summary>The settings' About row: the version, the credits and keys pages, and a link that cannot open.</summary>
public sealed class SettingsAboutTests : IDisposable
{
    private readonly SettingsGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Flattens the Text components found under the root into their strings, so a check on the list
    /// needs one whole string to match.
    /// </summary>
    private static List<string> TextsIn(Mirelund.Engine.SceneObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToList();
    }

    [Fact]
    public void The_settings_show_the_version_and_the_keys_page_lists_every_binding()
    {
        var panel = game.OpenSettings();
        Assert.Equal("Mirelund " + game.Game.Host.Platform.AppVersion, panel.versionText!.Value);

        SettingsGame.ButtonNamed(panel, "Keys Button").Press();
        Assert.True(panel.keysOverlay!.ActiveSelf);
        var texts = TextsIn(panel.keysOverlay);
        Assert.All(KeyboardControls.Bindings, b => Assert.Contains(b.Does, texts));

        // Enter presses the page's Back button.
        Assert.Same(panel.keysOverlay.Transform.Find("Back Button")!.SceneObject.GetComponent<Button>(), KeyboardControls.FindMainButton(panel));
        // With a page up, the main button belongs to that page, so this press must close the page
        // and not the settings.
        KeyboardControls.FindMainButton(panel)!.Press();
        Assert.False(panel.IsOverlayShown);

        // Esc leaves a page first, then the settings.
        panel.ShowKeys();
        // Two presses are needed: the first closes only the page and leaves the panel on top, the
        // second closes the panel.
        game.Game.Host.PressBack();
        Assert.False(panel.IsOverlayShown);
        Assert.Same(panel, game.Top);
        game.Game.Host.PressBack();
        Assert.Null(game.Top);
    }

    [Fact]
    public void The_credits_list_our_own_work_and_each_library_with_its_licence()
    {
        var panel = game.OpenSettings();
        panel.OpenCredits();
        var texts = TextsIn(panel.creditsOverlay!);
        Assert.Contains(texts, t => t.Contains("Mirelund", StringComparison.Ordinal));
        Assert.All(PanelCatalog.Credits, c => Assert.Contains(c.Licence, texts));
        Assert.Contains(texts, t => t.Contains("raylib", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_no_browser_takes_says_so_with_the_address_to_copy()
    {
        var copied = new List<string>();
        var platform = game.Game.Host.Platform;
        // Returning false stands for a link that nothing could open, which is what brings up the
        // notice.
        platform.CheckedUrlOpener = _ => false;
        platform.ClipboardWriter = copied.Add;
        var panel = game.OpenSettings();

        SettingsGame.ButtonNamed(panel, "Terms Button").Press();
        Assert.True(panel.linkNotice!.ActiveSelf);
        Assert.Equal(SettingsPanel.GTC_LINK, panel.linkAddressText!.Value);

        panel.CopyLinkAddress();
        Assert.Equal([SettingsPanel.GTC_LINK], copied);
        Assert.Equal("Copied", panel.copyButtonText!.Value);

        // A browser that opens the page leaves the settings as they are.
        panel.CloseOverlays();
        // The notice has to be closed by now, or the last check would find the old overlay and not
        // the result of this press.
        platform.CheckedUrlOpener = _ => true;
        SettingsGame.ButtonNamed(panel, "Privacy Button").Press();
        Assert.False(panel.IsOverlayShown);
    }
}
