using System.Numerics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>The gear at the top right of the level's screen, beside the counters, that opens the settings window.</summary>
public sealed class SettingsGear : Behaviour
{
    /// <summary>Size and inset of its centre from the top-right corner, in canvas units.</summary>
    private const float Size = 100f;
    internal const float Inset = 64f;

    public string groupName = FrameworkWindowAssets.SettingsGroupName;

    /// <summary>Button target.</summary>
    public void Open()
    {
        if (KivoSingleton<KivoUiManager>.HasInstance) KivoSingleton<KivoUiManager>.Instance.InitWindowFindByName(groupName);
    }

    public static SettingsGear Create(Transform canvas)
    {
        var image = SceneKit.Image("SettingsGear", canvas, Vector2.One, new Vector2(-Inset, -Inset), new Vector2(Size, Size), Color.White);
        image.Sprite = UiSprites.Gear();
        image.RaycastTarget = true;
        var gear = image.GameObject.AddComponent<SettingsGear>();
        image.GameObject.AddComponent<Button>().OnClick.AddBound(gear, nameof(Open));
        return gear;
    }
}
