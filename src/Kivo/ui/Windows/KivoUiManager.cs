using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Builds every interface window once under one main canvas and shows them group by group, keeping the
/// order in which groups were opened for the back operation. Created under the singletons root during
/// start-up; its start loads the settings; the loader has it build the windows before the game starts.
/// </summary>
public sealed class KivoUiManager : KivoSingleton<KivoUiManager>
{
    public const string SystemName = "KivoUiManager";
    private const string LobbyGroupAsset = "Lobby";

    public List<KivoUiWindowGroup?> windows = new();

    [NotCloned] public KivoUiManagerSettings? settings;

    [NotCloned] public RectTransform? mainCanvas;

    [NotCloned] public List<KivoUiWindowGroup> openWindowGroups = new();

    [NotCloned] public bool isInitAllWindow;

    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(static () => InstantiateSingleton(true));

    protected override void Start()
    {
        base.Start();
        settings = Resources.Load<KivoUiManagerSettings>(KivoUiManagerSettings.ResourceName);
        if (settings == null)
        {
            KivoLog.LogError(SystemName, "KivoUiSettings Not Loaded == null");
            return;
        }
        windows = settings.windowGroups;
    }

    /// <summary>
    /// Builds every window of every group, inactive, under the main canvas, then keeps the canvas under this
    /// object so it outlives the scene that was active meanwhile. A missing canvas template, group or window
    /// template is reported by name and the rest is still built.
    /// </summary>
    public void InitWindows()
    {
        isInitAllWindow = false;
        if (settings == null) return;
        mainCanvas = CreateMainCanvas(settings);
        for (var i = 0; i < windows.Count; i++)
        {
            if (windows[i] is { } group) group.InitWindows(mainCanvas.Transform);
            else KivoLog.LogError(SystemName, $"'{settings.Name}' has no window group at {i}; it is skipped");
        }
        mainCanvas.Transform.SetParent(Transform, true);
        isInitAllWindow = true;
    }

    public bool AwaitInitAllWindow() => isInitAllWindow;

    public void InitWindowFindByName(string names)
    {
        foreach (var group in windows)
        {
            if (group is null || group.nameGroup != names) continue;
            group.OpenWindow();
            KivoLog.Log(SystemName, "Окно " + names + " активировано");
            return;
        }
        KivoLog.LogError(SystemName, "Окно " + names + " не существует!");
    }

    public void CloseAllGroup()
    {
        foreach (var group in windows) group?.CloseWindow();
    }

    /// <summary>
    /// Back: reopens the group before the last one and drops its earlier entry, so the history keeps its
    /// length and alternates between the last two groups. Back from the "Lobby" group leaves the app alone.
    /// </summary>
    public void OpenLastWindow()
    {
        var n = openWindowGroups.Count;
        if (n == 0) return;
        if (n == 1)
        {
            KivoLog.Log(SystemName, "Нельзя вернуться назад!");
            KivoLog.Log(SystemName, "No window was open before " + openWindowGroups[0].nameGroup);
            return;
        }
        var previous = openWindowGroups[n - 2];
        if (openWindowGroups[n - 1].Name == LobbyGroupAsset)
        {
            KivoLog.Log(SystemName, "Выход из приложения");
            return;
        }
        KivoLog.Log(SystemName, "Запус предыдущего окна " + previous.nameGroup);
        previous.OpenWindow();
        openWindowGroups.Remove(previous);
    }

    /// <summary>
    /// The first element named <paramref name="nameElement"/> that carries a T, searching groups, their
    /// windows and each window's elements in order. A window not built yet has no elements and is passed over.
    /// </summary>
    public T? GetUiElement<T>(string nameElement) where T : class
    {
        foreach (var group in windows)
        {
            if (group is null) continue;
            foreach (var window in group.windows)
            {
                if (window?.ListKivoUiElements is not { } elements) continue;
                foreach (var element in elements)
                    if (EngineObject.Exists(element) && element.IsType<T>(nameElement) is { } found) return found;
            }
        }
        return null;
    }

    private static RectTransform CreateMainCanvas(KivoUiManagerSettings settings)
    {
        if (EngineObject.Exists(settings.mainCanvas))
        {
            var canvas = Instantiate(settings.mainCanvas!);
            return canvas.GetComponent<RectTransform>() ?? canvas.AddComponent<RectTransform>();
        }
        KivoLog.LogError(SystemName, $"'{settings.Name}' has no main canvas template; the windows go on a plain canvas");
        var fallback = new GameObject("KivoMainCanvas");
        var rect = fallback.AddComponent<RectTransform>();
        fallback.AddComponent<Canvas>().SortingOrder = FallbackSortingOrder;
        fallback.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return rect;
    }

    /// <summary>Above the canvases of the scenes, as the main canvas template is.</summary>
    private const int FallbackSortingOrder = 100;
}
