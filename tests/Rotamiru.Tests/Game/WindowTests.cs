using Rotamiru.Hosting;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Rotamiru.Tests.Game;

/// <summary>
/// Whether tests that open a real window can run here. Where they cannot, the reason is also sent as a diagnostic
/// message (xunit.runner.json turns those on), because a skip's own reason does not show in the default output of
/// <c>dotnet test</c>.
/// </summary>
public sealed class WindowTests
{
    /// <summary>Why no window can be opened here, or null.</summary>
    public static readonly string? SkipReason =
        GameApp.NoDisplay(Environment.GetEnvironmentVariable) is { } why ? "window tests skipped: " + why : null;

    static int reported;

    public WindowTests(IMessageSink sink)
    {
        if (SkipReason is not null && Interlocked.Exchange(ref reported, 1) == 0) sink.OnMessage(new DiagnosticMessage(SkipReason));
    }
}
