using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;

namespace Rotamiru.Content;

/// <summary>
/// House-ad campaigns in a served folder: <c>house_ads/REGISTRATION_ID.json</c>, else <c>house_ads/default.json</c>,
/// each the reply object ("app_url", "image_url"); an "image_url" that is not an absolute address names a file
/// beside the campaign.
/// </summary>
public static class HouseAds
{
    public const string Folder = "house_ads";
    public const string DefaultCampaign = "default";

    public static bool IsRequest(Uri? url)
    {
        if (url is null || string.IsNullOrEmpty(url.Query)) return false;
        var q = HttpUtility.ParseQueryString(url.Query);
        return q["func_id"] is not null && q["interstitial_registration_id"] is not null;
    }

    /// <summary>The reply body for a registration id, or null when the folder has no campaign for it.</summary>
    public static byte[]? Reply(string root, string? registrationId, string baseUrl)
    {
        var folder = Path.Combine(root, Folder);
        var file = Campaign(root, folder, registrationId);
        if (file is null) return null;
        var node = JsonNode.Parse(File.ReadAllText(file, Encoding.UTF8),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (node is JsonObject o && o["image_url"] is JsonValue v && v.TryGetValue<string>(out var image)
            && !Uri.TryCreate(image, UriKind.Absolute, out _))
            o["image_url"] = $"{baseUrl.TrimEnd('/')}/{Folder}/{string.Join('/', image.Split('/').Select(Uri.EscapeDataString))}";
        return Encoding.UTF8.GetBytes(node?.ToJsonString() ?? "null");
    }

    // Only plain ids name a file; anything else gets the default campaign.
    static string? Campaign(string root, string folder, string? id)
    {
        if (!string.IsNullOrEmpty(id) && id.Length <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            var own = Path.Combine(folder, id + ".json");
            if (ContentServer.IsServable(Path.GetFullPath(root), Path.GetFullPath(own))) return own;
        }
        var fallback = Path.Combine(folder, DefaultCampaign + ".json");
        return ContentServer.IsServable(Path.GetFullPath(root), Path.GetFullPath(fallback)) ? fallback : null;
    }

    /// <summary>Copies a source set's campaigns (and their pictures) into a published folder.</summary>
    public static int CopyFolder(string srcDir, string outDir)
    {
        var from = Path.Combine(srcDir, Folder);
        if (!Directory.Exists(from)) return 0;
        var to = Path.Combine(outDir, Folder);
        Directory.CreateDirectory(to);
        int n = 0;
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
            n++;
        }
        return n;
    }
}
