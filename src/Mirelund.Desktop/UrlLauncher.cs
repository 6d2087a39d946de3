using System.ComponentModel;
using System.Diagnostics;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Desktop;

/// <summary>Opens web addresses in the user's browser. The address goes to the opener as one argument, never through a shell.</summary>
public static class UrlLauncher
{
    /// <summary>Opens an http or https address; anything else is refused.</summary>
    public static bool Open(Uri uri)
    {
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{uri}\": only web addresses are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfo(uri));
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the address is handed to the system's opener on this platform.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler, not cmd's "start": nothing in the address is parsed as a command.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
