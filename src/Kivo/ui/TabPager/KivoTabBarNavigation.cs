using System.Numerics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// A strip of pages one main-canvas width apart with a tab per page. The player drags the strip sideways;
/// on release it glides to the page with a window that is nearest, or, when the strip went more than a third
/// of a page or was flicked, to the next page with a window that way; the slider glides under that page's tab.
/// Pages are built at start, so the window manager's main canvas must exist by then.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the pager's own field name in scene data; the property is its public face.")]
public sealed class KivoTabBarNavigation : Behaviour
{
    private const string MouseX = "Mouse X";

    /// <summary>The share of a page the strip must go for a release to turn to the next page.</summary>
    public const float TurnShare = 1f / 3f;

    /// <summary>The share of a page the strip must go in its last <see cref="FlickSteps"/> steps for a release to count as a flick.</summary>
    public const float FlickShare = 0.08f;

    /// <summary>Physics steps a flick is measured over (0.1 s at the default step).</summary>
    public const int FlickSteps = 5;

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

    [NotCloned] public int selectedPageId = -1;
    [NotCloned] public bool isScroll;
    [NotCloned] public KivoTabUI[] allTab = [];
    [NotCloned] public Vector2[] contentsPage = [];
    [NotCloned] public Vector2 contentVector;
    [NotCloned] public RectTransform? mainCanvas;
    [NotCloned] public RectTransform[] pagesSpawn = [];
    [NotCloned] public Transform[] tabSpawn = [];
    [NotCloned] public Vector2[] tabPositions = [];
    [NotCloned] public float velocity;

    private readonly List<RaycastResult> _hits = new();
    // Pointer movement is read every frame and spent at the next physics step, so none is lost or counted twice
    // when frames and steps do not line up.
    [NotCloned] private float _pressTravel;
    [NotCloned] private float _pendingAxis;
    [NotCloned] private bool _blockedUntilRelease;
    // The page the drag started from; set until the release is settled.
    [NotCloned] private int _dragFromPage = -1;
    [NotCloned] private float _pageWidth;
    [NotCloned] private readonly float[] _recentMoves = new float[FlickSteps];
    [NotCloned] private int _recentAt;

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
        var dragging = isScroll;
        if (dragging)
        {
            velocity += AxisX() * sensScroll;
            SelectNearestPage();
            target = contentVector.X + velocity;
        }
        else
        {
            if (_dragFromPage >= 0) SettleDrag();
            target = contentsPage[selectedPageId].X;
        }

        var s = SmoothStep(Time.FixedDeltaTime * speedScroll);
        var before = contentVector.X;
        contentVector.X = target * s + contentVector.X * (1f - s);
        content.AnchoredPosition = contentVector;
        velocity = 0f;
        if (dragging) _recentMoves[_recentAt++ % FlickSteps] = contentVector.X - before;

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
        var size = mainCanvas.GetCanvasRect().Size;
        _pageWidth = size.X;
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

    /// <summary>
    /// Per frame: a held press that has gone sideways more than one axis unit since it began starts a drag, however
    /// slowly it got there; the release ends it. The movement is kept for the next physics step.
    /// </summary>
    public void HandleScrolling()
    {
        if (Input.GetPointerDown())
        {
            _pressTravel = 0f;
            _blockedUntilRelease = false;
        }
        else if (Input.GetPointer())
        {
            var axis = Input.GetAxis(MouseX);
            if (isScroll) _pendingAxis += axis;
            else if (!_blockedUntilRelease && MathF.Abs(_pressTravel += axis) > 1f) BeginDrag();
        }
        if (Input.GetPointerUp()) isScroll = false;
    }

    private void BeginDrag()
    {
        if (_dragFromPage >= 0) SettleDrag();
        isScroll = true;
        _dragFromPage = selectedPageId;
        _pendingAxis = _pressTravel;
        _pressTravel = 0f;
        Array.Clear(_recentMoves);
    }

    /// <summary>
    /// The sideways pointer movement since the last physics step, or 0 over an element tagged <see cref="tagCast"/>,
    /// which ends the drag until the next press.
    /// </summary>
    public float AxisX()
    {
        var pointer = Input.PointerPosition;
        var axis = _pendingAxis;
        _pendingAxis = 0f;
        if (PointerRaycast(pointer.X, pointer.Y))
        {
            isScroll = false;
            _blockedUntilRelease = true;
            return 0f;
        }
        return axis;
    }

    /// <summary>
    /// After a drag: the nearest page with a window, unless that is the page the drag began on and the strip was
    /// flicked or went more than <see cref="TurnShare"/> of a page, which turns it to the next page with a window that way.
    /// </summary>
    private void SettleDrag()
    {
        var from = _dragFromPage;
        _dragFromPage = -1;
        var recent = 0f;
        foreach (var move in _recentMoves) recent += move;
        Array.Clear(_recentMoves);
        if (from < 0 || from >= contentsPage.Length) return;

        var moved = contentVector.X - contentsPage[from].X;
        // The strip going left (a negative move) brings the later pages in.
        var way = MathF.Abs(recent) > _pageWidth * FlickShare ? -MathF.Sign(recent)
            : MathF.Abs(moved) > _pageWidth * TurnShare ? -MathF.Sign(moved)
            : 0;
        var nearest = NearestPageWithWindow(contentVector.X);
        var settled = nearest >= 0 && (nearest != from || way == 0) ? nearest : NextPageWithWindow(from, way);
        if (settled >= 0 && settled != selectedPageId) SelectedPageId = settled;
    }

    private int NextPageWithWindow(int from, int way)
    {
        if (way != 0)
            for (var j = from + way; j >= 0 && j < page.Length; j += way)
                if (page[j].window is not null) return j;
        return from;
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
        var nearest = NearestPageWithWindow(content!.AnchoredPosition.X);
        if (nearest >= 0) SelectedPageId = nearest;
    }

    /// <summary>The page with a window whose place is nearest <paramref name="x"/> (the first wins a tie), or -1 when no page has one.</summary>
    private int NearestPageWithWindow(float x)
    {
        var nearest = -1;
        var smallest = float.MaxValue;
        for (var j = 0; j < page.Length && j < contentsPage.Length; j++)
        {
            if (page[j].window is null) continue;
            var d = MathF.Abs(x - contentsPage[j].X);
            if (d >= smallest) continue;
            nearest = j;
            smallest = d;
        }
        return nearest;
    }
}
