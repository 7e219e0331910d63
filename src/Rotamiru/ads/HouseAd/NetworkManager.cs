using Rotamiru.Engine;

namespace AD;


/// <summary>Result codes handed to a <see cref="NetworkManager.NetCallback"/>.</summary>
public static class NetStatusID
{
    public const int SUCCESS = 0;
    /// <summary>The request failed or the body was empty.</summary>
    public const int CONNECT = 1;
    public const int TIME_OUT = 2;
}

/// <summary>
/// Runs house-ad GET requests one at a time from a queue, without threads of its own: the owner calls
/// <see cref="update"/> once per frame (the house-ad presenter does), and each call advances a three-state machine
/// (wait → connect → wait for completion). A request that has not answered after <see cref="TIME_OUT"/> seconds of
/// real time is abandoned and reported as <see cref="NetStatusID.TIME_OUT"/>.
/// </summary>
public sealed class NetworkManager
{
    public const int STATE_REQUEST_WAIT = 0;
    public const int STATE_CONNECT = 1;
    public const int STATE_CONNECT_WAIT = 2;
    public const float TIME_OUT = 60.0f;

    /// <summary>The transport's own limit, well past ours, so that <see cref="TIME_OUT"/> is the one that applies.</summary>
    const float TransportTimeoutSeconds = 120f;

    public delegate void NetCallback(int nErrorID, string strText);

    public sealed class KeyValue
    {
        public const int VALUE_TYPE_STRING = 0;
        public const int VALUE_TYPE_INT = 1;

        public string strKey;
        public string strValue;
        public int nValueType;

        public KeyValue(string strKey, string strValue, int nValueType)
        {
            this.strKey = strKey;
            this.strValue = strValue;
            this.nValueType = nValueType;
        }
    }

    /// <summary>One queued request. The pairs only have to be there; they are not sent.</summary>
    public sealed class WWWParam
    {
        public string baseUrl = "";
        public List<KeyValue> pList = new();
        public NetCallback? callback;
        public int funcId;
        public string regId = "";
    }

    static NetworkManager? m_pInstance;

    readonly Func<double> realtime;
    readonly List<WWWParam> m_pConnectList = new();
    int m_nState = STATE_REQUEST_WAIT;
    WebRequest? m_pWWW;
    float m_fTime;

    /// <param name="realtime">Seconds of real time since the start (the engine's real clock).</param>
    public NetworkManager(Func<double> realtime) => this.realtime = realtime;

    /// <summary>The request manager of the running engine (one per game world), made on first use.</summary>
    public static NetworkManager getInstance()
    {
        if (World.HasCurrent)
        {
            var engine = World.Current;
            return engine.Services.GetOrAdd(() => new NetworkManager(() => engine.Time.realtimeSinceStartup));
        }
        return m_pInstance ??= Loose();

        static NetworkManager Loose()
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            return new NetworkManager(() => clock.Elapsed.TotalSeconds);
        }
    }

    public int State => m_nState;
    public int QueueLength => m_pConnectList.Count;

    public void connect(WWWParam wwwParam) => m_pConnectList.Add(wwwParam);

    /// <summary>The address of a request: base + "?func_id=" + id + "&amp;interstitial_registration_id=" + id, the
    /// registration id escaped so that it cannot add keys or change the path.</summary>
    public static string BuildUrl(WWWParam p) =>
        p.baseUrl + "?func_id=" + p.funcId.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "&interstitial_registration_id=" + Uri.EscapeDataString(p.regId ?? "");

    public void update()
    {
        switch (m_nState)
        {
            case STATE_REQUEST_WAIT:
                if (m_pConnectList.Count > 0) m_nState = STATE_CONNECT;
                break;
            case STATE_CONNECT:
                Connect();
                break;
            case STATE_CONNECT_WAIT:
                Poll();
                break;
        }
    }

    void Connect()
    {
        if (m_pConnectList.Count == 0) { m_nState = STATE_REQUEST_WAIT; return; }
        var head = m_pConnectList[0];
        if (string.IsNullOrEmpty(head.baseUrl) || head.pList is not { Count: > 0 })
        {
            m_pConnectList.RemoveAt(0);
            m_nState = STATE_REQUEST_WAIT;
            return;
        }
        m_pWWW = WebRequest.Get(BuildUrl(head));
        m_pWWW.timeout = TransportTimeoutSeconds;
        m_pWWW.SendWebRequest();
        m_fTime = (float)realtime();
        m_nState = STATE_CONNECT_WAIT;
    }

    void Poll()
    {
        if (m_pConnectList.Count == 0) { Release(); m_nState = STATE_REQUEST_WAIT; return; }
        var head = m_pConnectList[0];
        if (m_pWWW is null)
        {
            Report(head, NetStatusID.CONNECT, "");
            Finish();
            return;
        }
        if (!m_pWWW.isDone)
        {
            if (realtime() - m_fTime < TIME_OUT) return;
            Report(head, NetStatusID.TIME_OUT, "");
            Finish();
            return;
        }
        var error = m_pWWW.error;
        var body = m_pWWW.text;
        if (!string.IsNullOrEmpty(error) || string.IsNullOrEmpty(body)) Report(head, NetStatusID.CONNECT, error ?? "");
        else Report(head, NetStatusID.SUCCESS, body);
        Finish();
    }

    // A throwing callback must still let its request go, or the queue would stop for good.
    static void Report(WWWParam head, int code, string text)
    {
        try { head.callback?.Invoke(code, text); }
        catch (Exception e) { Log.Exception(e, "NetworkManager: a request's callback failed; the request is dropped"); }
    }

    void Finish()
    {
        if (m_pConnectList.Count > 0) m_pConnectList.RemoveAt(0);
        m_nState = STATE_REQUEST_WAIT;
        Release();
    }

    void Release()
    {
        m_pWWW?.Dispose();
        m_pWWW = null;
    }
}
