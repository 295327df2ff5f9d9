using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.TestScene;

namespace Bladewood.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        BladewoodCommandLine.Run(args, new TestSceneBuilder().Build, Console.Out, Console.Error);
}
