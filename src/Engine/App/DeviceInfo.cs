using System.Globalization;
using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// What the running device tells about itself: model, operating system, locale country, reachability and the
/// advertising identifier. Each value comes from a source that tests (or a port) may replace for the
/// current world; a new world starts with the desktop's own.
/// </summary>
public static partial class DeviceInfo
{
    private static DeviceState State => World.Active.Device;

    /// <summary>The device model; a desktop names its processor architecture.</summary>
    public static string DeviceModel => (State.ModelSource ?? DesktopModel)();

    /// <summary>The operating system's own description with its version.</summary>
    public static string OperatingSystem => (State.OperatingSystemSource ?? DesktopOperatingSystem)();

    /// <summary>The two-letter country of the user's locale, or "" when the culture names none.</summary>
    public static string LocaleCountry => (State.LocaleCountrySource ?? CultureCountry)();

    public static Func<string>? ModelSource { get => State.ModelSource; set => State.ModelSource = value; }

    public static Func<string>? OperatingSystemSource { get => State.OperatingSystemSource; set => State.OperatingSystemSource = value; }

    public static Func<string>? LocaleCountrySource { get => State.LocaleCountrySource; set => State.LocaleCountrySource = value; }

    private static string DesktopModel() => "Desktop " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    private static string DesktopOperatingSystem() => RuntimeInformation.OSDescription;

    /// <summary>
    /// The country part of the current culture ("en-GB" gives "GB"); a neutral or invariant culture has none.
    /// A culture's region may be a number (as "es-419"), which is no country either.
    /// </summary>
    internal static string CultureCountry()
    {
        var name = CultureInfo.CurrentCulture.Name;
        var cut = name.LastIndexOf('-');
        if (cut < 0) return "";
        var region = name[(cut + 1)..];
        return region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1])
            ? region.ToUpperInvariant()
            : "";
    }
}
