/*
 * Records the last media id and counts the shows; Show raises nothing, so a test plays out the end
 * and the closing of a video through the Raise methods.
 */
namespace Rotamiru.Ads.Networks;

/// <summary>maio for tests: the test says whether a video can be shown and raises its events.</summary>
public sealed class FakeMaio : IMaioSdk
{
    public string? MediaId { get; private set; }
    /// <summary>
    /// Starts true and stays so after Show, which neither reads nor clears it.
    /// </summary>
    public bool canShow = true;
    public int Shows { get; private set; }

    public event Action<string, int, bool, string>? OnFinishedAd;
    public event Action<string>? OnClosedAd;

    public void Start(string mediaId) => MediaId = mediaId;
    public bool CanShow() => canShow;
    public void Show() => Shows++;

    public void RaiseFinished(bool skipped, int playtime = 5) => OnFinishedAd?.Invoke("zone", playtime, skipped, "");
    public void RaiseClosed() => OnClosedAd?.Invoke("zone");

    public int FinishedHandlers => OnFinishedAd?.GetInvocationList().Length ?? 0;
    public int ClosedHandlers => OnClosedAd?.GetInvocationList().Length ?? 0;
}
