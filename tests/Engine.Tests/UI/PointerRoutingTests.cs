/*
 * Follows pointer input from Input.Feed through a frame step to buttons, toggles, dropdowns and
 * drag handlers. Each test builds a canvas and an EventSystem, then feeds a state and steps the
 * host so that the state is handled before the next one replaces it. Elements are placed in canvas
 * units but the pointer is in screen pixels, two units to a pixel, so a 200-unit button covers
 * 0..100 px.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private sealed class WindowTarget : Behaviour
    {
        public int Opened;

        /// <summary>
        /// Switches on its own object, so the call has to get through while that object is still
        /// inactive.
        /// </summary>
        public void Open()
        {
            Opened++;
            GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Logs each callback with its position in one list, so that order, count and coordinates are
    /// checked together.
    /// </summary>
    private sealed class StickArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Calls = new();

        public void OnPointerDown(PointerEventData e) => Calls.Add("down " + e.Position);

        public void OnDrag(PointerEventData e) => Calls.Add("drag " + e.Position);

        public void OnPointerUp(PointerEventData e) => Calls.Add("up " + e.Position);
    }

    [Fact]
    public void AClickReachesABoundTargetOnAnInactiveObject()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var window = new GameObject("Window");
        var target = window.AddComponent<WindowTarget>();
        // Switched off before the binding is made, so both AddBound and the later click meet an
        // inactive target.
        window.SetActive(false);
        var button = UiFixture.Element<Image>(canvas.Transform, "OpenButton", new Rect(0, 0, 200, 200)).GameObject.AddComponent<Button>();
        button.OnClick.AddBound(target, nameof(WindowTarget.Open));

        Click(host, new Vector2(50, 50));

        Assert.Equal(1, target.Opened);
        Assert.True(window.ActiveSelf);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameInteractableButton()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var clicks = 0;
        var button = UiFixture.Element<Image>(canvas.Transform, "Button", new Rect(0, 0, 200, 200)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        // pressed on the button, released elsewhere: no click
        Input.Feed(true, new Vector2(50, 50));
        host.Step();
        Input.Feed(false, new Vector2(400, 400));
        host.Step();
        Assert.Equal(0, clicks);

        // The group sits on the button's own object, and switching it off must stop a full press
        // and release there. Setting it back below shows that nothing else was blocking the click.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(host, new Vector2(50, 50));
        Assert.Equal(0, clicks);

        button.GetComponent<CanvasGroup>()!.Interactable = true;
        Click(host, new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TogglesFlipAndDropdownsChooseAnOption()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var toggle = UiFixture.Element<Image>(canvas.Transform, "Toggle", new Rect(0, 0, 200, 200)).GameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        var dropdown = UiFixture.Element<Image>(canvas.Transform, "Language", new Rect(400, 1000, 400, 100)).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["English", "Русский", "Deutsch"]);
        // Starts at -1, which is no option's index, so a callback that never came cannot pass for
        // a choice.
        var chosen = -1;
        dropdown.OnValueChanged.AddListener(v => chosen = v);

        Click(host, new Vector2(50, 50));
        Click(host, new Vector2(50, 50));
        // The first click reports true, so the toggle starts switched off.
        Assert.Equal([true, false], seen);

        // The dropdown's 400..800 by 1000..1100 units are 200..400 by 500..550 px, and this is its
        // centre.
        Click(host, new Vector2(300, 525)); // opens the list below the dropdown
        Assert.True(dropdown.IsExpanded);
        host.Step();
        // The list hangs from the dropdown's bottom edge at 500 px: row 0 takes 460..500 and row 1
        // takes 420..460, so 440 is the middle of index 1.
        Click(host, new Vector2(300, 500 - 40 - 20)); // the second row, 40 px per row
        host.Step();
        Assert.Equal(1, chosen);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void DragHandlersGetDownDragAndUpInOrder()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var area = UiFixture.Element<Image>(canvas.Transform, "Stick", new Rect(0, 0, 1080, 800));
        var stick = area.GameObject.AddComponent<StickArea>();
        var knob = UiFixture.Element<Image>(area.Transform, "Knob", new Rect(100, 100, 100, 100));

        Input.Feed(true, new Vector2(60, 60)); // on the knob: the handler is on its parent
        host.Step();
        Input.Feed(true, new Vector2(62, 61)); // under the drag threshold
        host.Step();
        // Now 30 px across and 20 px up from the press, which is enough to start the drag. The 2
        // px move before it must leave no entry, and the release at this same point must add no
        // second drag.
        Input.Feed(true, new Vector2(90, 80));
        host.Step();
        Input.Feed(false, new Vector2(90, 80));
        host.Step();

        Assert.Equal(["down <60, 60>", "drag <90, 80>", "up <90, 80>"], stick.Calls);
        _ = knob;
    }

    /// <summary>
    /// Press and release each get a frame of their own; fed without a step between them, the press
    /// would be overwritten before a frame saw it.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        Input.Feed(true, at);
        host.Step();
        Input.Feed(false, at);
        host.Step();
    }
}
