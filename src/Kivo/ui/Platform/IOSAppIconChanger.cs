using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Alternate app icons exist only on iOS; here every call answers that the feature is missing and says so in the log.</summary>
public static class IOSAppIconChanger
{
    public static bool SupportsAlternateIcons
    {
        get
        {
            Log.Info("SupportsAlternateIcons is not supported on this device.");
            return false;
        }
    }

    public static string AlternateIconName
    {
        get
        {
            Log.Info("AlternateIconName is not supported on this device.");
            return "";
        }
    }

    public static void SetAlternateIconName(string? name) => Log.Info("SetAlternateIconName is not supported on this device.");
}
