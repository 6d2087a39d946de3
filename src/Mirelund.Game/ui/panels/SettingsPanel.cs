using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The settings: seven on/off rows that write the saved settings and take effect at once, links to the terms,
/// privacy policy and credits pages, and in development builds a button to the cheats.
/// </summary>
public class SettingsPanel : ClickablePanel
{
    /// <summary>The terms page.</summary>
    public const string GTC_LINK = "https://mirelund.example/terms";

    /// <summary>The privacy policy page.</summary>
    public const string PRIVACY_POLICY_LINK = "https://mirelund.example/privacy";

    /// <summary>The credits page.</summary>
    public const string CREDITS_LINK = "https://mirelund.example/credits";

    /// <summary>Row labels, in row order.</summary>
    public static readonly string[] ROW_LABELS = ["Music", "Sound", "Anti-Aliasing", "Particles", "Shadows", "Post-Processing", "Fireflies"];

    /// <summary>The seven rows, in the order music, sound, anti-aliasing, particles, shadows, post-processing, fireflies.</summary>
    public List<SettingsObject> settingsObjects = [];

    /// <summary>The cheats button; hidden in the template, shown in development builds.</summary>
    public SceneObject? cheatsButton;

    /// <summary>The saved settings the rows write into.</summary>
    public SettingsData? settings;

    /// <summary>The game's version, at the bottom.</summary>
    public Text? versionText;

    /// <summary>The in-game credits: our own work and the libraries with their licences.</summary>
    public SceneObject? creditsOverlay;

    /// <summary>The list of keys.</summary>
    public SceneObject? keysOverlay;

    /// <summary>Shown when a page could not be opened, with its address to copy.</summary>
    public SceneObject? linkNotice;

    /// <summary>The address on the link notice.</summary>
    public Text? linkAddressText;

    /// <summary>The label of the notice's copy button.</summary>
    public Text? copyButtonText;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        settings = DataManager.GetData().settingsData;
        bool[] values = [settings.music, settings.sound, settings.antiAliasing, settings.particles, settings.shadows, settings.postProcessing, settings.fireflies];
        for (int i = 0; i < settingsObjects.Count && i < values.Length; i++)
        {
            settingsObjects[i].State = values[i];
        }

        if (Scene.Platform.IsDevelopmentBuild)
        {
            cheatsButton?.SetActive(true);
        }

        if (versionText is not null)
        {
            versionText.Value = "Mirelund " + Scene.Platform.AppVersion;
        }
    }

    /// <summary>Stores one setting and makes it take effect: 0 music, 1 sound, 2..6 the graphics settings;
    /// above 6 only re-applies the graphics settings, below 0 does nothing.</summary>
    public void ButtonClicked(int callIndex, bool state)
    {
        switch (callIndex)
        {
            case < 0:
                return;
            case 0:
                ToggleMusic(state);
                return;
            case 1:
                ToggleSound(state);
                return;
            case 2:
                ToggleAntiAliasing(state);
                break;
            case 3:
                ToggleParticles(state);
                break;
            case 4:
                ToggleShadows(state);
                break;
            case 5:
                TogglePostProcessing(state);
                break;
            case 6:
                ToggleFireflies(state);
                break;
        }

        GameManager.Instance?.ApplyGraphicSettings(false);
    }

    /// <summary>Stores the music setting and starts or stops the music.</summary>
    public void ToggleMusic(bool state)
    {
        Settings.music = state;
        var player = GameManager.Instance?.camera?.GetComponent<MainMusicPlayer>();
        if (state)
        {
            player?.PlayMusic();
        }
        else
        {
            player?.StopPlayingMusic();
        }
    }

    /// <summary>Stores the sound setting.</summary>
    public void ToggleSound(bool state) => Settings.sound = state;

    /// <summary>Stores the anti-aliasing setting.</summary>
    public void ToggleAntiAliasing(bool state) => Settings.antiAliasing = state;

    /// <summary>Stores the particles setting.</summary>
    public void ToggleParticles(bool state) => Settings.particles = state;

    /// <summary>Stores the shadows setting.</summary>
    public void ToggleShadows(bool state) => Settings.shadows = state;

    /// <summary>Stores the post-processing setting.</summary>
    public void TogglePostProcessing(bool state) => Settings.postProcessing = state;

    /// <summary>Stores the fireflies setting.</summary>
    public void ToggleFireflies(bool state) => Settings.fireflies = state;

    /// <summary>Opens the terms page in the browser.</summary>
    public void OpenTerms() => OpenLink(GTC_LINK);

    /// <summary>Opens the privacy policy page in the browser.</summary>
    public void OpenPrivacyPolicy() => OpenLink(PRIVACY_POLICY_LINK);

    /// <summary>Shows the credits in the game: our own work and the libraries we use, with their licences.</summary>
    public void OpenCredits() => ShowOverlay(creditsOverlay);

    /// <summary>Shows the list of keys.</summary>
    public void ShowKeys() => ShowOverlay(keysOverlay);

    /// <summary>True while the credits, the keys or a link notice lie over the settings.</summary>
    public bool IsOverlayShown => IsShown(creditsOverlay) || IsShown(keysOverlay) || IsShown(linkNotice);

    /// <summary>Back from the credits, the keys or a link notice to the settings.</summary>
    public void CloseOverlays()
    {
        creditsOverlay?.SetActive(false);
        keysOverlay?.SetActive(false);
        linkNotice?.SetActive(false);
    }

    /// <summary>Opens a page in the browser; when none takes it, says so and shows the address to copy.</summary>
    public void OpenLink(string address)
    {
        if (Scene.Platform.OpenUrl(address))
        {
            return;
        }

        if (linkAddressText is not null)
        {
            linkAddressText.Value = address;
        }

        if (copyButtonText is not null)
        {
            copyButtonText.Value = Scene.Platform.ClipboardWriter is null ? "Select it to copy" : "Copy address";
        }

        ShowOverlay(linkNotice);
    }

    /// <summary>Puts the notice's address on the clipboard.</summary>
    public void CopyLinkAddress()
    {
        if (linkAddressText is { Value.Length: > 0 } address && Scene.Platform.ClipboardWriter is { } writer)
        {
            writer(address.Value);
            if (copyButtonText is not null)
            {
                copyButtonText.Value = "Copied";
            }
        }
    }

    /// <summary>Back (Esc) first leaves a page lying over the settings, then closes them.</summary>
    public override void ClosePanel()
    {
        if (IsOverlayShown)
        {
            CloseOverlays();
            return;
        }

        base.ClosePanel();
    }

    private void ShowOverlay(SceneObject? overlay)
    {
        CloseOverlays();
        overlay?.SetActive(true);
    }

    private static bool IsShown(SceneObject? overlay) => overlay is { ActiveSelf: true };

    /// <summary>Closes this panel and opens the display options (notation, UI size, colour-blind colours).</summary>
    public void OpenDisplay() => SwitchTo(Panel.DISPLAY);

    /// <summary>Closes this panel and opens the player's game: export, import and starting over.</summary>
    public void OpenYourGame() => SwitchTo(Panel.YOUR_GAME);

    private static void SwitchTo(Panel next)
    {
        var ui = UiManager.Instance ?? GameManager.Instance?.uiManager;
        ui?.ClosePanel(true, true);
        ui?.OpenPanel(new StoredPanel(next, null, true));
    }

    /// <summary>Closes this panel and opens the cheats.</summary>
    public void OpenCheatsPanel()
    {
        var ui = UiManager.Instance ?? GameManager.Instance?.uiManager;
        if (ui is null)
        {
            return;
        }

        ui.ClosePanel(true, true);
        ui.OpenPanel(new StoredPanel(Panel.CHEATS, null, true));
    }

    protected override void Awake()
    {
        for (int i = 0; i < settingsObjects.Count; i++)
        {
            var row = settingsObjects[i];
            int index = i;
            row.GetButton()?.OnClick.AddListener(() =>
            {
                row.ToggleButton();
                ButtonClicked(index, row.State);
            });
        }
    }

    // The saved settings, even when a row is clicked before the panel was filled.
    private SettingsData Settings => settings ??= DataManager.GetData().settingsData;
}
