namespace Kivo.Engine;

public static partial class DeviceInfo
{
    /// <summary>What a desktop answers: it has no advertising identifier.</summary>
    public const string NoAdvertisingIdError = "This device has no advertising identifier.";

    public static Func<AdvertisingIdAnswer>? AdvertisingIdSource { get => State.AdvertisingIdSource; set => State.AdvertisingIdSource = value; }

    /// <summary>
    /// Asks for the advertising identifier. Every request is answered exactly once, as a device does: later,
    /// on the main thread, when a world runs, else at once.
    /// </summary>
    public static void RequestAdvertisingIdentifier(Action<AdvertisingIdAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var value = (State.AdvertisingIdSource ?? NoAdvertisingId)();
        if (World.Current is { IsShutDown: false } world) world.SyncContext.Post(static s =>
        {
            var (callback, v) = ((Action<AdvertisingIdAnswer>, AdvertisingIdAnswer))s!;
            callback(v);
        }, (answer, value));
        else answer(value);
    }

    private static AdvertisingIdAnswer NoAdvertisingId() => new(null, false, NoAdvertisingIdError);
}
