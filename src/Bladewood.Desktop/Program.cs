using System.Globalization;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Startup;

namespace Bladewood.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // The system's culture only tells the language (its UI culture, left alone); figures, logs and traces keep
        // one format whatever the machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var output = new GuardedWriter(Console.Out);
        var error = new GuardedWriter(Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        var game = new GameStart();
        var code = BladewoodCommandLine.Run(args, game.Build, output, error, game.Prepare);
        output.Flush();
        if (output.Failure is { } failure)
        {
            error.WriteLine($"bladewood: the output could not be written ({failure}).");
            return code == ExitCodes.Success ? ExitCodes.Failure : code;
        }

        return code;
    }
}
