using System.Reflection;
using Rotamiru.Engine;

namespace Rotamiru.Ads;

/// <summary>
/// The ad identifiers of a deployment. The defaults are test identifiers (AdMob's public sample units and
/// placeholders for the other services); a deployment puts its own values in "ad_unit_ids.json" in the data
/// folder, where every key is optional and overrides its default.
/// </summary>
public class AdUnitIdContainer
{
    public const string FileName = "ad_unit_ids.json";

    /// <summary>
    /// Each field name doubles as the JSON key, so renaming a field makes existing files lose that
    /// override.
    /// </summary>
    public string admob_demo_banner = "ca-app-pub-3940256099942544/6300978111";
    public string admob_demo_rectangle = "ca-app-pub-3940256099942544/6300978111";
    public string admob_demo_interstitial = "ca-app-pub-3940256099942544/1033173712";
    public string admob_demo_video = "unexpected_platform";
    /// <summary>
    /// App ids have a tilde before the last number, while the ad unit ids around them have a slash;
    /// the two forms are not interchangeable.
    /// </summary>
    public string admob_ios_app_id = "ca-app-pub-3940256099942544~1458002511";
    public string admob_android_app_id = "ca-app-pub-3940256099942544~3347511713";
    public string admob_android_banner = "ca-app-pub-3940256099942544/6300978111";
    public string admob_android_rectangle = "ca-app-pub-3940256099942544/6300978111";
    public string admob_android_interstitial = "ca-app-pub-3940256099942544/1033173712";
    public string admob_android_video = "ca-app-pub-3940256099942544/5224354917";
    public string admob_ios_banner = "ca-app-pub-3940256099942544/2934735716";
    public string admob_ios_rectangle = "ca-app-pub-3940256099942544/2934735716";
    public string admob_ios_interstitial = "ca-app-pub-3940256099942544/4411468910";
    public string admob_ios_video = "ca-app-pub-3940256099942544/1712485313";
    public string adgen_android_video = "test-adgen-android-video";
    public string adgen_ios_video = "test-adgen-ios-video";
    public string adgen_ios_rectangle = "test-adgen-ios-rectangle";
    public string kwad_android = "test-house-ad-android";
    public string kwad_ios = "test-house-ad-ios";
    public string igaworks_android_appkey = "test-igaworks-android-appkey";
    public string igaworks_android_hashkey = "test-igaworks-android-hashkey";
    public string igaworks_ios_appkey = "test-igaworks-ios-appkey";
    public string igaworks_ios_hashkey = "test-igaworks-ios-hashkey";
    /// <summary>
    /// An int without an initialiser, so it is 0 unless the file sets it; FillNulls looks only at
    /// strings.
    /// </summary>
    public int partytrack_android_app_id;
    public string partytrack_android_app_key = "test-partytrack-android";
    public int partytrack_ios_app_id;
    public string partytrack_ios_app_key = "test-partytrack-ios";
    public string five_ios_app_key = "test-five-ios-app";
    public string five_android_app_key = "test-five-android-app";
    public string five_ios_rectangle_key = "test-five-ios-slot";
    public string five_android_rectangle_key = "test-five-android-slot";
    public string maio_android_video_key = "test-maio-android-media";
    public string rakuten_action_android = "test-rakuten-action-android";
    public string rakuten_action_ios = "test-rakuten-action-ios";

    /// <summary>The test defaults, overridden by "ad_unit_ids.json" of <paramref name="folder"/> when it is there.</summary>
    public static AdUnitIdContainer Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new AdUnitIdContainer();
        // Yields null for content that cannot be mapped, which the next check turns into the full
        // default set rather than a partly read one.
        var read = JsonMapper.FromJson<AdUnitIdContainer>(FileStore.ReadAllText(path));
        if (read is null)
        {
            Log.Warning($"Ad identifiers: '{path}' cannot be read; using the test identifiers");
            return new AdUnitIdContainer();
        }
        // Must run before the object is handed out, since parsing can leave a null over an
        // initialiser.
        read.FillNulls();
        Log.Info($"Ad identifiers from '{path}'");
        return read;
    }

    static HashSet<string>? testIds;

    /// <summary>
    /// An identifier as it may appear in the log: the built-in test identifiers as they are (they are public), a
    /// deployment's own only by their first characters and a short digest, so a log passed around gives none away.
    /// </summary>
    public static string ForLog(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "(none)";
        testIds ??= typeof(AdUnitIdContainer).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => f.GetValue(new AdUnitIdContainer()) as string).OfType<string>().ToHashSet(StringComparer.Ordinal);
        if (testIds.Contains(id)) return id;
        var head = id.Length > 16 ? id[..4] : "";
        return $"{head}…(masked, {id.Length} chars, {Log.ShortDigest(System.Text.Encoding.UTF8.GetBytes(id))})";
    }

    /// <summary>A key written as null keeps its default, so no reader meets a null identifier.</summary>
    void FillNulls()
    {
        // A fresh instance supplies the defaults, so they are written down only in the field
        // initialisers.
        var defaults = new AdUnitIdContainer();
        // Reflection covers string fields added later without a change here. The constant FileName
        // is static, so the Instance flag leaves it out.
        foreach (var f in typeof(AdUnitIdContainer).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only null counts as missing; an empty string in the file is kept as written.
            if (f.FieldType == typeof(string) && f.GetValue(this) is null)
            {
                Log.Warning($"Ad identifiers: '{f.Name}' is null; using its default");
                f.SetValue(this, f.GetValue(defaults));
            }
        }
    }
}
