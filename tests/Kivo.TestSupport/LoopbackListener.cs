using System.Net;
using System.Net.Sockets;

namespace Kivo.TestSupport;

/// <summary>HTTP listeners on 127.0.0.1 for test gateways: a free port is taken, tried again when another test took it first.</summary>
public static class LoopbackListener
{
    /// <summary>Starts <paramref name="listener"/> on a free port of 127.0.0.1 and returns the port.</summary>
    public static int Start(HttpListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return port;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
    }

    /// <summary>A port nothing listens on (taken and given back at once).</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
