/*
 * Command-line entry: Main wraps Run, which picks a command by its first argument and exact
 * argument count, then calls ContentTool or hosts a ContentServer. Exit codes are 0 for success, 1
 * for a caught file, format or JSON error, and 2 for bad usage.
 */
namespace Rotamiru.Content;

/// <summary>
/// The content tool:
/// <c>encode IN.json OUT.bin</c>, <c>decode IN.bin</c>, <c>publish SRC_DIR OUT_DIR [--update-time DIGITS]</c>,
/// <c>serve DIR --port N</c>.
/// </summary>
public static class Program
{
    const string Usage =
        "usage:\n" +
        "  encode IN.json OUT.bin        encode one JSON source\n" +
        "  decode IN.bin                 print the JSON inside an encoded file\n" +
        "  publish SRC_DIR OUT_DIR [--update-time yyyyMMddHHmmss]\n" +
        "                                encode every *.json and write download_list.bin (update_time: now)\n" +
        "  serve DIR --port N            serve DIR on http://127.0.0.1:N/ until Ctrl+C";

    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Takes its writers as parameters, so a caller can capture the output; failures leave as
    /// exceptions, which Main turns into exit code 1.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "encode" when args.Length == 3:
                ContentTool.Encode(args[1], args[2]);
                return 0;
            case "decode" when args.Length == 2:
                stdout.WriteLine(ContentTool.Decode(args[1]));
                return 0;
            // Four arguments, or five with another flag, fall through to the usage text. Without
            // the flag, null makes Publish use the current time.
            case "publish" when args.Length == 3 || (args.Length == 5 && args[3] == "--update-time"):
                {
                    var names = ContentTool.Publish(args[1], args[2], args.Length == 5 ? args[4] : null);
                    stdout.WriteLine($"published {names.Count} file(s) and {ContentTool.DownloadListFileName} to {args[2]}: {string.Join(", ", names)}");
                    return 0;
                }
            // Port 0 is accepted and lets the server choose, so the address printed below comes
            // from BaseUrl; 65536 gets the usage text.
            case "serve" when args.Length == 4 && args[2] == "--port" && int.TryParse(args[3], out var port) && port is >= 0 and <= 65535:
                {
                    using var server = new ContentServer(args[1], port, line => stdout.WriteLine(line));
                    stdout.WriteLine($"serving {Path.GetFullPath(args[1])} at {server.BaseUrl}/ (Ctrl+C stops)");
                    using var stop = new ManualResetEventSlim();
                    // Cancelling the default Ctrl+C action keeps the process alive, so the wait
                    // returns and the server is disposed on the way out.
                    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
                    stop.Wait();
                    return 0;
                }
            default:
                stderr.WriteLine(Usage);
                return 2;
        }
    }
}
