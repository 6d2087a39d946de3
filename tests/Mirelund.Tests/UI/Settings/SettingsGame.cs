using Mirelund.Engine.Audio;
using Mirelund.Engine.UI;
using Mirelund.Game;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.UI.Settings;

/// <summary>The real game with music clips, started, and the settings panel opened from the hub.</summary>
public sealed class SettingsGame : IDisposable
{
    public SettingsGame(string? folder = null)
    {
        Game = new TestGame(folder, options: new GameSceneOptions
        {
            IntroClip = new AudioClip("intro", new float[22050], 22050),
            LoopClip = new AudioClip("loop", new float[22050], 22050),
        }).Start();
    }

    public TestGame Game { get; }

    public GameManager Manager => Game.Manager;

    public UiManager Ui => Manager.uiManager!;

    public ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    /// <summary>Whether the music's intro source is playing.</summary>
    public bool MusicPlaying => Manager.camera!.GetComponent<MainMusicPlayer>()!.audioSource[0].IsPlaying;

    /// <summary>Opens the settings the way the hub's button does.</summary>
    public SettingsPanel OpenSettings()
    {
        Ui.OpenSettings();
        return Assert.IsType<SettingsPanel>(Top);
    }

    /// <summary>The button named <paramref name="name"/> in <paramref name="panel"/>.</summary>
    public static Button ButtonNamed(ClickablePanel panel, string name) =>
        panel.SceneObject.Transform.Find(name)?.SceneObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button \"{name}\".");

    public void Dispose() => Game.Dispose();
}
