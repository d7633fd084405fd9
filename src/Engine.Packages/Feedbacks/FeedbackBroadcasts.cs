namespace Kivo.Engine.Packages;

/// <summary>One world's sound requests and game-event listeners, behind <see cref="SfxEvent"/> and <see cref="GameEvents"/>.</summary>
internal sealed class FeedbackBroadcasts
{
    // Copied on change, so a broadcast under way keeps the list it started with.
    public SfxRequestHandler[] SfxHandlers = [];
    public IGameEventListener[] GameEventListeners = [];
}
