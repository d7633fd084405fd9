using System.Diagnostics;

namespace Kivo.Engine;

/// <summary>Hands a checked link to the desktop's opener as one argument, never through a shell.</summary>
internal static class UrlOpener
{
    public static void Open(string url)
    {
        using var process = Process.Start(StartInfoFor(url));
    }

    internal static ProcessStartInfo StartInfoFor(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
