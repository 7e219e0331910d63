using System.Collections;
using System.Text;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace AD;


/// <summary>
/// The house-ad presenter: persistent, owns the ad canvas ("AdCanvas" with "AdBG" and "AdImage"), sends the request
/// through the <see cref="NetworkManager"/> it polls once a frame, reads the reply's "app_url" and "image_url",
/// downloads the picture and fades it in; a tap opens the link outside the game, the close control fades it away.
/// </summary>
public class HouseAdManager : Behaviour, IHouseAdPresenter
{
    /// <summary>Pictures above this many bytes are not decoded.</summary>
    public const int MaxImageBytes = 4 * 1024 * 1024;
    /// <summary>Pictures wider or taller than this are not shown.</summary>
    public const int MaxImageSide = 2048;

    public NetworkManager? netManagerInstance;
    /// <summary>Base address of the house-ad service; empty sends nothing. Scene data.</summary>
    public string baseUrl = "";
    public int funcId = 1;
    public string regId = "";
    public float fadeInSpeed = 1.0f;
    public float fadeOutSpeed = 1.0f;
    public GameObject? adImageGO;
    public Image? adImage;
    public GameObject? adBGGO;
    public Image? adBG;
    public bool adClicked;
    public string interstitialAdImageUrl = "";
    public string interstitialAdAppUrl = "";

    NetworkManager.NetCallback? completed;
    Routine? fade;
    Texture2D? picture;

    /// <summary>The presenter of the running engine: the installed one, else one found in the loaded scenes, else a new
    /// bare one (which has no ad canvas, so it only logs the replies it gets).</summary>
    public static HouseAdManager Instance
    {
        get
        {
            var engine = World.Current;
            if (engine.Services.Get<IHouseAdPresenter>() is HouseAdManager known && !known.IsDestroyed) return known;
            var found = engine.FindObjectOfType<HouseAdManager>();
            if (found is not null) { engine.Services.Set<IHouseAdPresenter>(found); return found; }
            return new GameObject("HouseAdManager").AddComponent<HouseAdManager>();
        }
    }

    public string AdRegistrationId
    {
        get => regId;
        set => regId = value ?? "";
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject.Root);
        // A presenter a test installed first keeps serving the ad manager.
        engine.Services.GetOrAdd<IHouseAdPresenter>(() => this);
        netManagerInstance = NetworkManager.getInstance();
        adImageGO = gameObject.Find("AdCanvas/AdImage");
        adImage = adImageGO?.GetComponent<Image>();
        adBGGO = gameObject.Find("AdCanvas/AdBG");
        adBG = adBGGO?.GetComponent<Image>();
    }

    protected override void Start() => Hide();

    protected override void Update() => netManagerInstance?.update();

    public void SendAdRequest()
    {
        netManagerInstance ??= NetworkManager.getInstance();
        completed ??= AdRequestCompletedCallback;
        netManagerInstance.connect(new NetworkManager.WWWParam
        {
            baseUrl = baseUrl ?? "",
            pList = { new NetworkManager.KeyValue("none", "none", NetworkManager.KeyValue.VALUE_TYPE_STRING) },
            callback = completed,
            funcId = funcId,
            regId = regId,
        });
    }

    public void AdRequestCompletedCallback(int errorID, string responseText)
    {
        switch (errorID)
        {
            case NetStatusID.TIME_OUT:
                Log.Warning("AdRequestCompletedCallback: Connection time out!");
                return;
            case NetStatusID.CONNECT:
                if (string.IsNullOrEmpty(responseText)) Log.Info("connecting.....");
                else Log.Warning("AdRequestCompletedCallback: Server error code =[" + responseText + "]");
                return;
            case not NetStatusID.SUCCESS:
                return;
        }
        if (string.IsNullOrEmpty(responseText))
        {
            Log.Warning("AdRequestCompletedCallback: Empty response from server");
            return;
        }
        if (JsonMapper.ReadGeneric(responseText) is not Dictionary<string, object?> data)
        {
            Log.Warning("AdRequestCompletedCallback: JSON Decode Failed text =[" + responseText + "]");
            return;
        }
        if (!GetData(data, "app_url", out var app))
        {
            Log.Warning("AdRequestCompletedCallback app url not found");
            DumpLog(data);
            return;
        }
        interstitialAdAppUrl = app;
        if (!GetData(data, "image_url", out var image))
        {
            Log.Warning("AdRequestCompletedCallback image url not found");
            DumpLog(data);
            return;
        }
        interstitialAdImageUrl = image;
        if (adImageGO is null || adBGGO is null)
        {
            Log.Warning("HouseAdManager: no ad canvas; the house ad is not shown");
            return;
        }
        adImageGO.SetActive(true);
        adBGGO.SetActive(true);
        StartCoroutine(ShowAd());
    }

    /// <summary>The string value of <paramref name="key"/>; a value that is not a string counts as missing.</summary>
    public static bool GetData(Dictionary<string, object?> data, string key, out string ret)
    {
        ret = "";
        if (!data.TryGetValue(key, out var v) || v is not string s) return false;
        ret = s;
        return true;
    }

    public static void DumpLog(Dictionary<string, object?> data)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in data) sb.Append(k).Append(" = ").Append(v).Append('\n');
        Log.Info(sb.ToString().TrimEnd('\n'));
    }

    public IEnumerator ShowAd()
    {
        adClicked = false;
        using var request = WebRequest.Get(interstitialAdImageUrl);
        // Read no more than a byte past the cap: an endless or huge body stops there instead of filling memory,
        // and an over-long picture still reaches the size check below, which says why it is not shown.
        request.limits = new HttpRequestLimits(MaxImageBytes + 1L);
        yield return request.SendWebRequest();
        if (adImage is null) yield break;
        var texture = DownloadedPicture(request);
        if (texture is null)
        {
            Hide();
            yield break;
        }
        adImage.sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), default, "HouseAd");
        adImage.transform.sizeDelta = new Vector2(texture.width, texture.height);
        if (adBG is not null) adBG.transform.Stretch();
        FadeIn();
    }

    /// <summary>The downloaded picture, or null (logged) when the download failed or the picture is not one we show.</summary>
    Texture2D? DownloadedPicture(WebRequest request)
    {
        var what = $"HouseAdManager: the ad picture '{interstitialAdImageUrl}'";
        if (!string.IsNullOrEmpty(request.error))
        {
            Log.Warning($"{what} could not be downloaded ({request.error}); nothing is shown");
            return null;
        }
        var bytes = request.data;
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warning($"{what} is empty; nothing is shown");
            return null;
        }
        if (bytes.Length > MaxImageBytes)
        {
            Log.Warning($"{what} is {bytes.Length} bytes, over the {MaxImageBytes}-byte limit; nothing is shown");
            return null;
        }
        if (!Texture2D.TryReadSize(bytes, out var w, out var h))
        {
            Log.Warning($"{what} is not a PNG or JPEG picture; nothing is shown");
            return null;
        }
        if (w > MaxImageSide || h > MaxImageSide)
        {
            Log.Warning($"{what} is {w}x{h}, over the {MaxImageSide}-pixel limit; nothing is shown");
            return null;
        }
        // One texture for every ad shown, so that its GPU copy is replaced rather than piled up.
        picture ??= new Texture2D(1, 1) { name = "HouseAd" };
        return picture.LoadImage(bytes) ? picture : null;
    }

    /// <summary>Opens the ad's link outside the game (absolute http or https only) and hides the ad at once.</summary>
    public void OpenAdUrl()
    {
        adClicked = true;
        Application.OpenURL(interstitialAdAppUrl);
        if (Group() is { } g) g.alpha = 0;
        Hide();
    }

    public void CloseAd()
    {
        if (adImage is not null) FadeOut();
    }

    public void FadeIn() => Restart(DoFadeIn());

    public void FadeOut() => Restart(DoFadeOut());

    void Restart(IEnumerator body)
    {
        if (fade is not null) StopCoroutine(fade);
        fade = StartCoroutine(body);
    }

    // A fade lasts 1 - speed seconds; a speed of 1 or more ends in its first frame.
    static float Step(float dt, float speed) => speed >= 1f ? float.PositiveInfinity : dt / (1f - speed);

    IEnumerator DoFadeIn()
    {
        var g = Group();
        if (g is null) yield break;
        while (g.alpha < 1f && !adClicked)
        {
            g.alpha = Math.Clamp(g.alpha + Step(time.unscaledDeltaTime, fadeInSpeed), 0f, 1f);
            yield return null;
        }
        yield return null;
    }

    IEnumerator DoFadeOut()
    {
        var g = Group();
        if (g is null) yield break;
        while (g.alpha > 0f && !adClicked)
        {
            g.alpha = Math.Clamp(g.alpha - Step(time.unscaledDeltaTime, fadeOutSpeed), 0f, 1f);
            yield return null;
        }
        Hide();
        yield return null;
    }

    /// <summary>The UI group the fades drive: the nearest one around the ad image.</summary>
    public CanvasGroup? Group()
    {
        for (var t = adImageGO?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) return g;
        return null;
    }

    void Hide()
    {
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
    }
}
