using System.Numerics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// A strip of pages one main-canvas width apart with a tab per page. The player drags the strip sideways;
/// on release it glides to the page with a window that was nearest, and the slider glides under that
/// page's tab. Pages are built at start, so the window manager's main canvas must exist by then.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the pager's own field name in scene data; the property is its public face.")]
public sealed class KivoTabBarNavigation : Behaviour
{
    private const string MouseX = "Mouse X";

    public int currentIdPage = 1;
    public KivoTab[] page = [];
    public RectTransform? content;
    public float speedScroll = 10f;
    public float speedDisableScroll = 5f;
    public float sensScroll = 5f;
    public Transform? contentTabBar;
    public RectTransform? slider;
    public string tagCast = "";
    public GameObject? pageTemplate;
    public GameObject? tabTemplate;

    [NonSerialized] public int selectedPageId = -1;
    [NonSerialized] public bool isScroll;
    [NonSerialized] public KivoTabUI[] allTab = [];
    [NonSerialized] public Vector2[] contentsPage = [];
    [NonSerialized] public Vector2 contentVector;
    [NonSerialized] public RectTransform? mainCanvas;
    [NonSerialized] public RectTransform[] pagesSpawn = [];
    [NonSerialized] public Transform[] tabSpawn = [];
    [NonSerialized] public Vector2[] tabPositions = [];
    [NonSerialized] public float velocity;

    private readonly List<RaycastResult> _hits = new();

    /// <summary>The selected page, -1 while there is none. Setting it selects that page's tab.</summary>
    public int SelectedPageId
    {
        get => selectedPageId;
        set
        {
            if (value < 0 || value >= allTab.Length)
            {
                KivoLog.LogError(Name, $"Page {value} is not one of the {allTab.Length} pages");
                return;
            }
            selectedPageId = value;
            allTab[value].SetStateTab();
        }
    }

    protected override void Start()
    {
        if (content is null)
        {
            KivoLog.LogError(Name, "The pager has no content for its pages");
            return;
        }
        contentVector = content.AnchoredPosition;
        mainCanvas = KivoSingleton<KivoUiManager>.HasInstance ? KivoSingleton<KivoUiManager>.Instance.mainCanvas : null;
        if (!Exists(mainCanvas))
        {
            KivoLog.LogError(Name, "The window manager has no main canvas; the pages are not built");
            return;
        }
        InitWindows();
        InitTabBar();
    }

    protected override void Update() => HandleScrolling();

    protected override void FixedUpdate()
    {
        if (selectedPageId < 0 || content is null) return;
        float target;
        if (isScroll)
        {
            velocity += AxisX() * sensScroll;
            SelectNearestPage();
            target = contentVector.X + velocity;
        }
        else target = contentsPage[selectedPageId].X;

        var s = SmoothStep(Time.FixedDeltaTime * speedScroll);
        contentVector.X = target * s + contentVector.X * (1f - s);
        content.AnchoredPosition = contentVector;
        velocity = 0f;

        if (slider is null || tabSpawn[selectedPageId].GameObject.GetComponent<RectTransform>() is not { } tab) return;
        var sliderAt = slider.AnchoredPosition;
        slider.AnchoredPosition = new Vector2(tab.LocalPivotPosition.X * s + sliderAt.X * (1f - s), sliderAt.Y);
    }

    /// <summary>The eased share of the remaining distance covered in one step: 3t² − 2t³ of t clamped to 0 … 1.</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void SetActiveWindow(int id)
    {
        KivoLog.Log(Name, $"Set id window {id}");
        SelectedPageId = id;
    }

    public void InitWindows()
    {
        if (content is null || mainCanvas is null || pageTemplate is null) return;
        var size = mainCanvas.GetCanvasRect().size;
        var n = page.Length;
        contentsPage = new Vector2[n];
        content.SizeDelta = size;
        pagesSpawn = new RectTransform[n];
        for (var j = 0; j < n; j++)
        {
            var pageRect = Instantiate(pageTemplate, content.Transform).GetComponent<RectTransform>()!;
            pageRect.AnchoredPosition = new Vector2(size.X * j, 0f);
            pageRect.SizeDelta = size;
            if (page[j].window is { } window)
            {
                window.Init(pageRect.Transform);
                window.ChangeState(true);
            }
            contentsPage[j] = -pageRect.AnchoredPosition;
            pagesSpawn[j] = pageRect;
        }
    }

    /// <summary>One tab per page, then the start page; a start page outside the pages is clamped.</summary>
    public void InitTabBar()
    {
        if (contentTabBar is null || tabTemplate is null) return;
        var n = page.Length;
        tabPositions = new Vector2[n];
        tabSpawn = new Transform[n];
        allTab = new KivoTabUI[n];
        for (var id = 0; id < n; id++)
        {
            var tab = Instantiate(tabTemplate, contentTabBar).GetComponent<KivoTabUI>()!;
            allTab[id] = tab;
            tab.InitTab(page[id], this, id);
            tabPositions[id] = tab.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            tabSpawn[id] = tab.Transform;
        }
        if (n == 0)
        {
            KivoLog.LogError(Name, "The pager has no pages; no page is selected");
            return;
        }
        if (currentIdPage < 0 || currentIdPage >= n)
        {
            var clamped = Math.Clamp(currentIdPage, 0, n - 1);
            KivoLog.LogError(Name, $"Start page {currentIdPage} is not one of the {n} pages; page {clamped} is shown");
            currentIdPage = clamped;
        }
        SelectedPageId = currentIdPage;
    }

    /// <summary>Per frame: a held press moving sideways fast enough starts a drag; the release ends it.</summary>
    public void HandleScrolling()
    {
        if (Input.GetPointer() && MathF.Abs(Input.GetAxis(MouseX)) > 1f) isScroll = true;
        if (Input.GetPointerUp()) isScroll = false;
    }

    /// <summary>The sideways pointer movement, or 0 (ending the drag) over an element tagged <see cref="tagCast"/>.</summary>
    public float AxisX()
    {
        var pointer = Input.PointerPosition;
        if (PointerRaycast(pointer.X, pointer.Y))
        {
            isScroll = false;
            return 0f;
        }
        return Input.GetAxis(MouseX);
    }

    /// <summary>True when the front-most interface element under the point carries <see cref="tagCast"/>.</summary>
    public bool PointerRaycast(float x, float y)
    {
        if (EventSystem.Current is not { } events) return false;
        events.RaycastAll(new Vector2(x, y), _hits);
        if (_hits.Count == 0 || _hits[0].GameObject is not { } front || !front.CompareTag(tagCast)) return false;
        KivoLog.Log(Name, "raycast " + front.Name);
        return true;
    }

    /// <summary>While dragging, the page with a window nearest the strip becomes the selected one (the first wins a tie).</summary>
    private void SelectNearestPage()
    {
        var smallest = float.MaxValue;
        var x = content!.AnchoredPosition.X;
        for (var j = 0; j < page.Length; j++)
        {
            if (page[j].window is null) continue;
            var d = MathF.Abs(x - contentsPage[j].X);
            if (d >= smallest) continue;
            SelectedPageId = j;
            smallest = d;
        }
    }
}
