using System.Globalization;
using System.Text.Json.Serialization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>A timed chest: it counts its seconds down and opens once they are out. Its cell shows the time left.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the chest's own field name in asset data; the property is its public face.")]
public sealed class KivoChest : DataAsset
{
    public const string OpenText = "Open";

    [JsonConverter(typeof(ResourceReferenceConverter<Sprite>))] public Sprite? icons;
    public float timeSecondOpening = 10f;
    [JsonIgnore] public KivoChestUI? currentUiElement;

    /// <summary>Seconds left (may fall below 0); setting it refreshes the cell's timer, "Open" once out.</summary>
    public float TimeSecondOpening
    {
        get => timeSecondOpening;
        set
        {
            timeSecondOpening = value;
            if (Exists(currentUiElement) && currentUiElement!.timer is { } timer)
                timer.Value = value > 0f ? DateType(value) : OpenText;
        }
    }

    public bool IsOutTime => timeSecondOpening <= 0f;

    /// <summary>The invariant constant time-span form: 10 s reads 00:00:10, 8.5 s 00:00:08.5000000.</summary>
    public static string DateType(float seconds) => TimeSpan.FromSeconds(seconds).ToString("T", CultureInfo.InvariantCulture);

    /// <summary>Opens the chest once its time is out, removing its cell; the chest stays in its list.</summary>
    public void Use()
    {
        if (IsOutTime)
        {
            KivoLog.Log(Name, "Use items");
            if (Exists(currentUiElement)) Destroy(currentUiElement!.GameObject);
        }
        else KivoLog.Log(Name, "Dont out Time");
    }

    public void SetTargetUI(KivoChestUI chestUI) => currentUiElement = chestUI;

    public void CountDown() => TimeSecondOpening--;
}
