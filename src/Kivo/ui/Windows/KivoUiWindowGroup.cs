using System.Text.Json.Serialization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Windows shown and hidden together, opened by <see cref="nameGroup"/>. Opening one group closes every
/// other group of the manager and records it in the manager's history.
/// </summary>
public sealed class KivoUiWindowGroup : DataAsset
{
    public string nameGroup = "";

    [JsonConverter(typeof(ResourceReferenceListConverter<KivoUiWindow>))] public List<KivoUiWindow?> windows = new();

    /// <summary>The open flag; stored false in the asset.</summary>
    public bool isEnabledWindow;

    [JsonIgnore] public bool IsEnabledWidnow => isEnabledWindow;

    /// <summary>Builds each window under <paramref name="parent"/>; a missing window is reported and skipped.</summary>
    public void InitWindows(Transform? parent)
    {
        for (var i = 0; i < windows.Count; i++)
        {
            if (windows[i] is { } window) window.Init(parent);
            else KivoLog.LogError(KivoUiManager.SystemName, $"Group '{Name}' has no window at {i}; it is skipped");
        }
    }

    public void OpenWindow()
    {
        if (isEnabledWindow || !KivoSingleton<KivoUiManager>.HasInstance) return;
        var manager = KivoSingleton<KivoUiManager>.Instance;
        manager.CloseAllGroup();
        manager.openWindowGroups.Add(this);
        SetWindows(true);
        isEnabledWindow = true;
    }

    public void CloseWindow()
    {
        if (!isEnabledWindow || !KivoSingleton<KivoUiManager>.HasInstance) return;
        SetWindows(false);
        isEnabledWindow = false;
    }

    /// <summary>The back operation, for back buttons.</summary>
    public void OpenLastWindow()
    {
        if (KivoSingleton<KivoUiManager>.HasInstance) KivoSingleton<KivoUiManager>.Instance.OpenLastWindow();
    }

    private void SetWindows(bool state)
    {
        foreach (var window in windows) window?.ChangeState(state);
    }
}
