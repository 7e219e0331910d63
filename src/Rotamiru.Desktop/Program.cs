using Rotamiru.Hosting;

namespace Rotamiru.Desktop;

public static class Program
{
    [STAThread]
    public static int Main(string[] args) => GameApp.Run(GameOptions.Parse(args), DesktopLauncher.Run);
}
