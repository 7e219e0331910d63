using System.Net;
using System.Net.Sockets;

namespace Rotamiru.Content;

/// <summary>
/// Starts an <see cref="HttpListener"/> on 127.0.0.1 for the content server and the test and bench servers.
/// </summary>
public static class LoopbackListener
{
    /// <summary>Listens on <paramref name="port"/>, or with 0 on a free one: the port is asked of the OS and, when
    /// another process takes it before the listener starts, another one is picked (a few times).</summary>
    public static HttpListener Start(int port, out int bound)
    {
        for (int attempt = 0; ; attempt++)
        {
            bound = port != 0 ? port : FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{bound}/");
            try
            {
                l.Start();
                return l;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5)
            {
                l.Close(); // the free port was taken in between: pick another
            }
        }
    }

    static int FreePort()
    {
        var t = new TcpListener(IPAddress.Loopback, 0);
        t.Start();
        var p = ((IPEndPoint)t.LocalEndpoint).Port;
        t.Stop();
        return p;
    }
}
