using Rotamiru.Engine.MonoGame;
using Rotamiru.Hosting;

namespace Rotamiru.Desktop;

public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        NativeHeap.GiveBackLargeBlocks();
        return GameApp.Run(GameOptions.Parse(args), DesktopLauncher.Run);
    }
}
