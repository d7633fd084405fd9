using Kivo.Core;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Tests.Core;
using Kivo.Ui;

namespace Kivo.Tests.Ui;

/// <summary>
/// A booted empty world with a window manager whose asset is built in code: groups named as asked, one
/// window each, every window template holding a marker object so instances can be told apart.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestHost.Create().BootEmpty();
        Log = new LogCapture();
        Settings = DataAsset.Create<KivoUiManagerSettings>(KivoUiManagerSettings.ResourceName);
        Settings.mainCanvas = CanvasTemplate("MainCanvas");
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public KivoUiManagerSettings Settings { get; }

    public KivoUiManager Manager => KivoSingleton<KivoUiManager>.Instance;

    public static GameObject CanvasTemplate(string name)
    {
        var canvas = GameObject.CreateTemplate(name);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = 100;
        return canvas;
    }

    /// <summary>A group whose asset is named <paramref name="assetName"/>, opened by <paramref name="nameGroup"/>, with one window.</summary>
    public KivoUiWindowGroup Group(string nameGroup, string? assetName = null)
    {
        var group = DataAsset.Create<KivoUiWindowGroup>(assetName ?? nameGroup);
        group.nameGroup = nameGroup;
        group.windows.Add(Window(nameGroup + "Window"));
        Settings.windowGroups.Add(group);
        return group;
    }

    public static KivoUiWindow Window(string name, GameObject? template = null)
    {
        var window = DataAsset.Create<KivoUiWindow>(name);
        window.windowTemplate = template ?? WindowTemplate(name);
        return window;
    }

    public static GameObject WindowTemplate(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        return root;
    }

    /// <summary>A direct child of <paramref name="window"/> named as an element, carrying a T.</summary>
    public static GameObject Element<T>(GameObject window, string nameElement) where T : Component
    {
        var child = GameObject.CreateTemplate(nameElement);
        child.Transform.SetParent(window.Transform, false);
        child.AddComponent<T>();
        child.AddComponent<KivoUiElement>().nameElements = nameElement;
        return child;
    }

    /// <summary>Creates the manager under the root and runs its start, which loads the asset.</summary>
    public KivoUiManager Start()
    {
        Resources.Register(KivoUiManagerSettings.ResourceName, Settings);
        KivoSingleton<KivoUiManager>.InstantiateSingleton(true);
        Host.Step();
        return Manager;
    }

    /// <summary>Starts the manager and builds the windows.</summary>
    public KivoUiManager Built()
    {
        var manager = Start();
        manager.InitWindows();
        return manager;
    }

    public static bool Shown(KivoUiWindowGroup group) => group.windows[0]!.InitWindow!.ActiveSelf;

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
