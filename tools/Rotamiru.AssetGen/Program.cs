namespace Rotamiru.AssetGen;

static class Program
{
    /// <summary>
    /// dotnet run --project tools/Rotamiru.AssetGen -- [OUTDIR] [--preview DIR] [--house-ad DIR]
    /// OUTDIR defaults to src/Rotamiru/Resources. --preview also writes review sheets (not shipped) to DIR.
    /// The house-ad campaign's picture goes to DIR (default src/Rotamiru/Content/house_ads).
    /// </summary>
    static int Main(string[] args)
    {
        string outDir = "src/Rotamiru/Resources";
        string? preview = null;
        string houseAd = "src/Rotamiru/Content/house_ads";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
            else if (args[i] == "--house-ad" && i + 1 < args.Length) houseAd = args[++i];
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"unknown option {args[i]}");
                return 2;
            }
            else outDir = args[i];
        }

        var files = Generator.Run(outDir, Console.Out);
        Console.WriteLine($"wrote {files.Count} files to {Path.GetFullPath(outDir)}");
        Console.WriteLine($"house-ad picture: {Path.GetFullPath(HouseAdPicture.Write(houseAd))}");
        if (preview != null)
        {
            Preview.Write(outDir, preview);
            Console.WriteLine($"review sheets in {Path.GetFullPath(preview)}");
        }
        return 0;
    }
}
