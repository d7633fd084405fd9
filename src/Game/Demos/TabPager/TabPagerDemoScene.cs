using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The tab pager demo ("--demo KivoTabPagerDemo"): four pages one screen apart, three of them showing a
/// window and one without (its tab stays half transparent), a tab bar with a gliding slider, and a card on
/// the home page that keeps a drag from turning the page.
/// </summary>
public static class TabPagerDemoScene
{
    public const string Name = "KivoTabPagerDemo";
    public const string BlockDragTag = "BlockDrag";
    public const float DragSensitivity = 150f;

    private static readonly Vector2 TabBarSize = new(1080f, 170f);
    private static readonly Color[] PageColors =
    [
        new(0.2f, 0.45f, 0.7f), new(0.25f, 0.6f, 0.4f), new(0.55f, 0.45f, 0.3f), new(0.6f, 0.3f, 0.5f),
    ];

    private static readonly (string Name, bool Window)[] Pages = [("Shop", true), ("Home", true), ("Map", false), ("Friends", true)];

    [SceneBuilder(Name)]
    public static void Build()
    {
        var canvas = DemoStage.Open("Tab pager", "Drag sideways or tap a tab");
        var root = SceneKit.Span("Pager", canvas, Vector2.Zero, Vector2.One, DemoStage.Middle, Vector2.Zero);
        // Built before the tab bar, so the pages lie under it.
        var content = SceneKit.Rect("Content", root.Transform, DemoStage.Middle, Vector2.Zero, Vector2.Zero);
        var tabArea = SceneKit.Rect("TabArea", root.Transform, DemoStage.Bottom, new Vector2(0f, 215f), TabBarSize);
        var slider = SceneKit.Image("Slider", tabArea.Transform, DemoStage.Bottom, new Vector2(0f, 8f), new Vector2(220f, 14f),
            new Color(0.98f, 0.78f, 0.25f)).GetComponent<RectTransform>()!;
        var bar = SceneKit.Span("Tabs", tabArea.Transform, Vector2.Zero, Vector2.One, DemoStage.Middle, Vector2.Zero);
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = true;
        layout.Spacing = 12f;
        layout.PaddingLeft = layout.PaddingRight = 24f;
        layout.PaddingBottom = 30f;

        var pager = root.GameObject.AddComponent<KivoTabBarNavigation>();
        pager.content = content;
        pager.contentTabBar = bar.Transform;
        pager.slider = slider;
        pager.tagCast = BlockDragTag;
        // The strip moves a tenth of each step's drag; this makes it keep up with the finger on a phone-sized window.
        pager.sensScroll = DragSensitivity;
        pager.pageTemplate = PageTemplate();
        pager.tabTemplate = TabTemplate();
        pager.page = new KivoTab[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var (name, hasWindow) = Pages[i];
            pager.page[i] = new KivoTab
            {
                nameTab = name,
                iconTab = DemoStage.Badge("Tab" + name, PageColors[i]),
                window = hasWindow ? Window(name, PageColors[i], i == 1) : null,
            };
        }
    }

    private static GameObject PageTemplate()
    {
        var page = GameObject.CreateTemplate("Page");
        page.AddComponent<RectTransform>();
        return page;
    }

    private static GameObject TabTemplate()
    {
        var tab = GameObject.CreateTemplate("Tab");
        tab.AddComponent<RectTransform>();
        var plate = tab.AddComponent<Image>();
        var button = tab.AddComponent<Button>();
        var ui = tab.AddComponent<KivoTabUI>();
        ui.iconsTab = SceneKit.Image("Icon", tab.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(64f, 64f), Color.White);
        ui.nameTab = SceneKit.Label("Name", tab.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(230f, 44f), "", 32, Color.White);
        var look = tab.AddComponent<TabSelectedLook>();
        look.animator = tab.AddComponent<Animator>();
        look.plate = plate;
        look.label = ui.nameTab;
        plate.Color = look.normalColor;
        button.OnClick.AddBound(ui, nameof(KivoTabUI.Click));
        return tab;
    }

    /// <summary>A page's window: a card with the page's name and a few rows; the home card holds the drag blocker.</summary>
    private static KivoUiWindow Window(string name, Color color, bool withBlocker)
    {
        var template = GameObject.CreateTemplate(name + "Window");
        template.AddComponent<RectTransform>().Stretch();
        var card = SceneKit.Image("Card", template.Transform, DemoStage.Middle, new Vector2(0f, 40f), new Vector2(900f, 1180f), color);
        card.RaycastTarget = true;
        SceneKit.Label("Heading", card.Transform, DemoStage.Top, new Vector2(0f, -90f), new Vector2(860f, 100f), name, 76, Color.White);
        for (var row = 0; row < 3; row++)
            SceneKit.Image("Row " + row, card.Transform, DemoStage.Top, new Vector2(0f, -250f - row * 170f), new Vector2(780f, 130f),
                Color.Lerp(color, Color.White, 0.25f));
        if (withBlocker)
        {
            var blocker = SceneKit.Image("DragBlocker", card.Transform, DemoStage.Bottom, new Vector2(0f, 170f), new Vector2(780f, 220f),
                new Color(0.12f, 0.15f, 0.22f, 0.9f));
            blocker.RaycastTarget = true;
            blocker.GameObject.Tag = BlockDragTag;
            SceneKit.Label("Caption", blocker.Transform, DemoStage.Middle, Vector2.Zero, new Vector2(760f, 160f),
                "Dragging here does not turn the page", 36, Color.White);
        }
        var window = DataAsset.Create<KivoUiWindow>(name + "Window");
        window.windowTemplate = template;
        return window;
    }
}
