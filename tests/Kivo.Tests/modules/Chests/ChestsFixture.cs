using Kivo.Engine;
using Kivo.Modules;
using Kivo.TestSupport;

namespace Kivo.Tests.Modules.Chests;

/// <summary>A list of chest cells, four frames to the second of game time.</summary>
internal sealed class ChestsFixture : IDisposable
{
    public const string TemplateText = "--:--";

    public ChestsFixture()
    {
        Host = TestHost.Create(frameSeconds: 0.25).BootEmpty();
        Content = new GameObject("Content").Transform;
        Template = GameObject.CreateTemplate("Cell");
        var cell = Template.AddComponent<KivoChestUI>();
        cell.icons = Template.AddComponent<Image>();
        var timer = GameObject.CreateTemplate("Timer");
        timer.Transform.SetParent(Template.Transform, false);
        cell.timer = timer.AddComponent<Text>();
        cell.timer.Value = TemplateText;
    }

    public HeadlessHost Host { get; }

    public Transform Content { get; }

    public GameObject Template { get; }

    public static KivoChest Chest(float seconds, string name = "Chest")
    {
        var chest = DataAsset.Create<KivoChest>(name);
        chest.timeSecondOpening = seconds;
        return chest;
    }

    private int _frames;
    private int _seconds;

    /// <summary>
    /// Runs until <paramref name="seconds"/> more seconds have passed since the fixture was made, plus the
    /// frame in whose update phase the wait for the last of them resumes.
    /// </summary>
    public void Seconds(int seconds)
    {
        _seconds += seconds;
        var target = _seconds * 4 + 1;
        Host.RunFrames(target - _frames);
        _frames = target;
    }

    public void Dispose() => Host.Dispose();
}
