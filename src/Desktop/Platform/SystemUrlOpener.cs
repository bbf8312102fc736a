using System.Diagnostics;
using Vondrel.Engine;

namespace Vondrel.Desktop.Platform;

/// <summary>Hands web addresses to the system's browser. Only absolute http and https addresses leave the game.</summary>
public static class SystemUrlOpener
{
    /// <summary>The program and arguments that open <paramref name="url"/>; null for an address the game refuses to open.</summary>
    public static ProcessStartInfo? CommandFor(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        string address = uri.AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            // the address goes as one argument, never through a shell
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }
        return info;
    }

    public static void Open(string url)
    {
        var info = CommandFor(url);
        if (info is null)
        {
            Log.Warning($"not opening {url}: only http and https addresses are opened");
            return;
        }
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {url}: {e.Message}");
        }
    }
}
