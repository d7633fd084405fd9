using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>The sender's gateway, transport, time-out and sends in flight for one world.</summary>
[SuppressMessage("Design", "CA1001", Justification = "Lives as long as its world; the world's quit cancels the sends and the transport goes with the process.")]
internal sealed class AnalyticsApiState
{
    internal string? AnalyticsGatewayUrl;
    // Our own type and a nullable factory only: a run that sends nothing never loads the HTTP stack.
    internal GatewayTransport? Transport;
    internal Func<HttpMessageHandler>? CreateHandler;
    internal readonly CancellationTokenSource Run = new();
    internal int PendingSends;
    internal TimeSpan Timeout = AnalyticsApi.DefaultTimeout;

    // Sends still in flight when the world quits end quietly instead of completing into a world that is gone.
    public AnalyticsApiState() => Application.Quitting += Run.Cancel;
}
