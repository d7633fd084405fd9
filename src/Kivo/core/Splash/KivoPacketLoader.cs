using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Core;

/// <summary>
/// Loads content packets in order for the loader, reporting each text through
/// <see cref="handleGlobalProgressState"/>, gives a haptic pulse, then raises <see cref="allPacketLoaded"/> once.
/// </summary>
public sealed class KivoPacketLoader : DataAsset
{
    public const string CheckingText = "Проверка обновлений...";
    public const string UpToDateText = "Актуальная версия клиента!";
    public const string DoneText = "Загрузка завершена!";

    private const string LogSystem = "KivoPacketLoader";

    public int timeDelayMs = 100;
    public bool enabledFeedback = true;
    public KivoHapticType hapticTypes = KivoHapticType.LightImpact;
    public KivoEventHandleString handleGlobalProgressState = new();
    public EngineEvent allPacketLoaded = new();
    public List<KivoPacket> packets = new();

    public void LoadPacket()
    {
        Log.Info("Start Loaded Pack");
        Run().Forget();
    }

    public void UpdateState(string state) => handleGlobalProgressState?.Invoke(state);

    public void UserFeedback()
    {
        if (enabledFeedback) Play(hapticTypes);
    }

    private static void Play(KivoHapticType type)
    {
        switch (type)
        {
            case KivoHapticType.LightImpact:
                Haptics.LightImpact();
                break;
        }
    }

    private async Task Run()
    {
        UpdateState(CheckingText);
        await Pause();
        if (packets.Count == 0)
        {
            UpdateState(UpToDateText);
            UserFeedback();
            await Pause();
            allPacketLoaded.Invoke();
            return;
        }
        var toLoad = packets.ToArray();
        for (var i = 0; i < toLoad.Length; i++)
        {
            var packet = toLoad[i];
            if (packet == null)
            {
                KivoLog.LogError(LogSystem, $"packet {i + 1} is missing; skipped.");
                continue;
            }
            var progress = packet.handleProgress;
            progress?.AddListener(UpdateState);
            // One broken packet must not hold the loader, and the game with it, on the splash screen.
            try { await packet.Load(); }
            catch (Exception e) { KivoLog.LogException(e); }
            finally { progress?.RemoveAllListeners(); }
        }
        UserFeedback();
        UpdateState(DoneText);
        await Pause();
        allPacketLoaded.Invoke();
    }

    // Wall-clock pauses on the world's clock, so a test's fake clock drives them.
    private Task Pause() => FrameTask.TimerDelay(TimeSpan.FromMilliseconds(Math.Max(0, timeDelayMs)));
}
