using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// Sends one stored file's events to the gateway as a JSON array in one POST. Only a 2xx answer to that
/// POST counts as accepted: a redirect that keeps the method (307, 308) is followed, one that would turn
/// the POST into a GET fails, and so does a request the gateway leaves unanswered for <see cref="Timeout"/>
/// on the world's clock. The completion runs on the main thread.
/// </summary>
public static class AnalyticsApi
{
    public const string TAG = "Analytics - Sender";
    internal const int MaxRedirects = 5;

    private static AnalyticsApiState Slot => World.StateOf<AnalyticsApiState>();

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long the gateway may take to answer; counted on the world's clock.</summary>
    public static TimeSpan Timeout
    {
        get => Slot.Timeout;
        set => Slot.Timeout = value;
    }

    /// <summary>The gateway's address, built from the settings' pattern on first use in a run.</summary>
    public static string AnalyticsGatewayUrl
    {
        get => Slot.AnalyticsGatewayUrl ??= EnvironmentSettings.GetURL(GatewayAddress.Pattern(), EnvironmentSettings.Api.Analytics);
        set => Slot.AnalyticsGatewayUrl = value;
    }

    /// <summary>Makes the transport from now on; tests wrap it to watch requests. Redirects are handled here, not by it.</summary>
    internal static void ReplaceTransport(Func<HttpMessageHandler> createHandler)
    {
        DropTransport();
        Slot.CreateHandler = createHandler;
    }

    /// <summary>Back to the default transport, made again on the next send.</summary>
    private static void DropTransport()
    {
        var slot = Slot;
        slot.Transport?.Dispose();
        slot.Transport = null;
        slot.CreateHandler = null;
    }

    private static HttpClient Client
    {
        get
        {
            var slot = Slot;
            return (slot.Transport ??= new GatewayTransport(slot.CreateHandler)).Client;
        }
    }

    /// <summary>Sends whose completion has not run yet.</summary>
    internal static int PendingSends => Volatile.Read(ref Slot.PendingSends);

    public static void SendEvents(IReadOnlyList<string> events, Action<bool> complete)
    {
        var slot = Slot;
        Interlocked.Increment(ref slot.PendingSends);
        Send(slot, events, complete).Forget();
    }

    private static async Task Send(AnalyticsApiState slot, IReadOnlyList<string> events, Action<bool> complete)
    {
        try
        {
            var count = events.Count.ToString(CultureInfo.InvariantCulture);
            AnalyticsLog.Log(TAG, "Send " + count + " event(s)");
            var run = slot.Run.Token;
            string? error;
            try
            {
                error = await Post(events, run);
            }
            catch (OperationCanceledException) when (run.IsCancellationRequested)
            {
                return; // the world that asked is gone
            }
            if (error is null)
            {
                AnalyticsLog.Log(TAG, "Successfully pushed " + count + " events");
                complete(true);
                return;
            }
            complete(false);
            AnalyticsLog.Log(TAG, "Error when sending events: " + error);
        }
        finally
        {
            Interlocked.Decrement(ref slot.PendingSends);
        }
    }

    /// <summary>Null when the gateway accepted the body; else the reason it did not.</summary>
    private static async Task<string?> Post(IReadOnlyList<string> events, CancellationToken run)
    {
        if (!GatewayAddress.TryParse(AnalyticsGatewayUrl, out var target, out var problem)) return problem;
        var body = Encoding.UTF8.GetBytes("[" + string.Join(",", events) + "]");
        using var timeout = new CancellationTokenSource(Timeout, PelkinClock.Provider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(run, timeout.Token);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, target) { Content = new ByteArrayContent(body) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, linked.Token);
                var status = (int)response.StatusCode;
                if (status is >= 200 and < 300) return null;
                if (status is not (307 or 308)) return Describe(response.StatusCode);
                if (hop >= MaxRedirects) return "too many redirects";
                if (response.Headers.Location is not { } location) return Describe(response.StatusCode) + " without a location";
                var next = location.IsAbsoluteUri ? location : new Uri(target!, location);
                if (!GatewayAddress.IsAllowed(next)) return "redirected to an address events may not go to";
                target = next;
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !run.IsCancellationRequested)
        {
            return string.Create(CultureInfo.InvariantCulture, $"no answer within {Timeout.TotalSeconds} s");
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
    }

    private static string Describe(HttpStatusCode code)
        => string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)code} {code}");
}
