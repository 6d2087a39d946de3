using Mirelund.Engine.Audio;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Engine.Services;

/// <summary>The platform services the game reaches: clock, storage, app facts, web links, quitting, audio and random numbers.</summary>
public sealed class Platform
{
    public Platform(IClock clock, string dataFolder, IAudioBackend audio)
    {
        Clock = clock;
        DataFolder = dataFolder;
        Audio = audio;
    }

    public IClock Clock { get; }

    /// <summary>The per-user folder for the save file and the log.</summary>
    public string DataFolder { get; }

    public IAudioBackend Audio { get; }

    public string AppVersion { get; init; } = "1.2.0";

    /// <summary>The device model text, e.g. "Desktop (Linux x64)".</summary>
    public string DeviceModel { get; init; } = "Desktop";

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Whether the GPU can render into four-channel 16-bit float textures.</summary>
    public bool SupportsHalfFloatRenderTextures { get; init; } = true;

    public UniformRandom Random { get; init; } = new();

    /// <summary>Opens a web page; only for the addresses our build names.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Opens a web page and tells whether a browser took it; used instead of <see cref="UrlOpener"/> when set.</summary>
    public Func<Uri, bool>? CheckedUrlOpener { get; set; }

    /// <summary>Puts a text on the system clipboard (an address the player may paste); null where there is none.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>Raised when the game asks to quit; the host ends the loop.</summary>
    public event Action? QuitRequested;

    public bool QuitWasRequested { get; private set; }

    /// <summary>Opens an http or https address; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Refused to open \"{address}\": only web addresses are opened.");
            return false;
        }

        if (CheckedUrlOpener is not null)
        {
            return CheckedUrlOpener(uri);
        }

        if (UrlOpener is null)
        {
            Log.Info($"Would open {uri}");
            return false;
        }

        UrlOpener(uri);
        return true;
    }

    /// <summary>Set once the game asked to be built again from its save file (after an import, a restore or a
    /// start-over); the host replaces the scene without the quit hooks, so nothing saves over the new file.</summary>
    public bool RestartWasRequested { get; private set; }

    /// <summary>The system clipboard's text, or null when it holds none; null where there is no clipboard.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    /// <summary>Asks the host to build the game again from the save file.</summary>
    public void RequestRestart() => RestartWasRequested = true;

    public void Quit()
    {
        QuitWasRequested = true;
        QuitRequested?.Invoke();
    }
}
