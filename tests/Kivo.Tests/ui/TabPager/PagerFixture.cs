/*
 * Sets up the scene and the simulated pointer for the pager tests. The constructor prepares the
 * screen, window manager and canvas, Pager wires a KivoTabBarNavigation to its parts, and the test
 * then steps the host to start it. Drag leaves the pointer down, so a test calls Release when it
 * wants the strip to snap.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.TabPager;

/// <summary>
/// A window manager with its main canvas (1080 × 1920 units) and a way to place pagers on a screen canvas,
/// one physics step per frame.
/// </summary>
internal sealed class PagerFixture : IDisposable
{
    /// <summary>
    /// Pagers get this as their tagCast, so a test's cover must carry the same tag to block a drag.
    /// </summary>
    public const string BlockTag = "Block";
    public const float Width = 1080f;

    public PagerFixture()
    {
        Ui = new UiFixture();
        Ui.Host.FrameSeconds = Time.DefaultFixedDeltaTime;
        // The screen size is set before Built() and before the canvas exists, so both see 1080 ×
        // 1920 from the beginning.
        Screen.Width = (int)Width;
        Screen.Height = 1920;
        Ui.Built();
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<RectTransform>();
        Canvas.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public UiFixture Ui { get; }

    public GameObject Canvas { get; }

    /// <summary>A pager over pages that have a window where <paramref name="windows"/> says so, not yet started.</summary>
    public KivoTabBarNavigation Pager(string name, params bool[] windows)
    {
        var root = Rect(name, Canvas.Transform);
        var pager = root.GameObject.AddComponent<KivoTabBarNavigation>();
        pager.content = Rect("Content", root.Transform);
        var bar = Rect("Bar", root.Transform);
        bar.SizeDelta = new Vector2(Width, 100f);
        // Expanding shares the bar's 1080 units among the tabs, 360 each for three, which gives
        // the slider a distinct place per tab.
        bar.GameObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = true;
        pager.contentTabBar = bar.Transform;
        pager.slider = Rect("Slider", root.Transform);
        pager.tagCast = BlockTag;
        pager.pageTemplate = GameObject.CreateTemplate("Page");
        pager.pageTemplate.AddComponent<RectTransform>();
        pager.tabTemplate = TabTemplate();
        // One page per argument, so calling without any gives an empty array and a pager without
        // pages.
        pager.page = windows.Select((w, i) => new KivoTab
        {
            nameTab = "Tab " + i,
            window = w ? UiFixture.Window(name + " window " + i) : null,
        }).ToArray();
        return pager;
    }

    /// <summary>
    /// Builds the template that pagers and tab tests clone; the icon is assigned by hand, while the
    /// Animator is only added and the tab picks it up itself.
    /// </summary>
    public static GameObject TabTemplate()
    {
        var tab = GameObject.CreateTemplate("Tab");
        tab.AddComponent<RectTransform>();
        var ui = tab.AddComponent<KivoTabUI>();
        ui.iconsTab = tab.AddComponent<Image>();
        tab.AddComponent<Animator>();
        return tab;
    }

    /// <summary>Holds the pointer and moves it <paramref name="dx"/> pixels a frame for <paramref name="frames"/> frames.</summary>
    public void Drag(float dx, int frames, Vector2? from = null)
    {
        var at = from ?? new Vector2(540f, 960f);
        // The press gets a frame of its own without movement, so a drag takes frames + 1 steps and
        // the first move has a starting point.
        Input.Feed(true, at);
        Ui.Host.Step();
        for (var i = 0; i < frames; i++)
        {
            at.X += dx;
            Input.Feed(true, at);
            Ui.Host.Step();
        }
    }

    public void Release()
    {
        // Releasing at the last pointer position adds no movement of its own to the drag.
        Input.Feed(false, Input.PointerPosition);
        Ui.Host.Step();
    }

    private static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public void Dispose() => Ui.Dispose();
}
