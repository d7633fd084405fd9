/*
 * Runs a comma-separated script of show and hide calls and checks the wait each call returns and
 * the final state of the canvas group. A call returns 250 only when it is unforced and changes the
 * state; a forced or repeated one returns 0. "show,hide!,show" gives 250,0,250, because the forced
 * hide still changes the state and the next show is a change again.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class KivoShowHideCanvasGroupTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();

    public void Dispose() => _host.Dispose();

    /// <summary>Calls as "show"/"hide", each with "!" for force; the waits they return; the group's state at the end.</summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("show,show", "250,0", true)]
    [InlineData("show!,show!,show", "0,0,0", true)]
    [InlineData("hide", "0", false)]
    [InlineData("show,hide,hide", "250,250,0", false)]
    [InlineData("show,hide!,show", "250,0,250", true)]
    [InlineData("hide!,hide", "0,0", false)]
    public void Changes_are_immediate_and_only_an_unforced_change_returns_its_speed(string calls, string waits, bool shownAtEnd)
    {
        var go = new GameObject("Panel");
        var group = go.AddComponent<CanvasGroup>();
        var widget = go.AddComponent<KivoShowHideCanvasGroup>();

        var returned = calls.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(call => call switch
        {
            "show" => widget.Show(false),
            "show!" => widget.Show(true),
            "hide" => widget.Hide(false),
            _ => widget.Hide(true),
        }).ToList();

        // The empty script checks the state right after the widget is added, which must already be
        // hidden.
        Assert.Equal(waits, string.Join(',', returned));
        Assert.Equal(shownAtEnd ? 1f : 0f, group.Alpha);
        Assert.Equal(shownAtEnd, group.Interactable);
        Assert.Equal(shownAtEnd, group.BlocksRaycasts);
    }
}
