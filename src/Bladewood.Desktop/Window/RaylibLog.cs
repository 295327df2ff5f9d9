using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bladewood.Desktop.CommandLine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Platform;
using Raylib_cs;

namespace Bladewood.Desktop.Window;

/// <summary>
/// Routes raylib's messages into the engine's log (from other threads through the main-thread dispatcher), and keeps
/// the first problem it reported, so a window that failed to open can say why.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? log;
    private static MainThreadDispatcher? dispatcher;
    private static int mainThread;
    private static volatile string? firstProblem;

    /// <summary>The first warning or error raylib reported since <see cref="Attach"/>.</summary>
    public static string? FirstProblem => firstProblem;

    /// <summary>Set once the window is open: a fatal raylib error from then on is a failure, not a missing display.</summary>
    public static bool WindowOpen { get; set; }

    public static void Attach(Log target, MainThreadDispatcher handOver, bool verbose)
    {
        log = target;
        dispatcher = handOver;
        mainThread = Environment.CurrentManagedThreadId;
        firstProblem = null;
        WindowOpen = false;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Stops writing to the log; raylib's last words go nowhere.</summary>
    public static void Detach()
    {
        log = null;
        dispatcher = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            Write((TraceLogLevel)level, "raylib: " + CFormat.Format(format, arguments));
        }
        catch (Exception exception)
        {
            // Nothing may leave a callback from native code; the message is lost, the game goes on.
            Console.Error.WriteLine($"bladewood: a raylib message could not be logged: {exception.Message}");
        }
    }

    private static void Write(TraceLogLevel level, string text)
    {
        if (level >= TraceLogLevel.Warning)
        {
            firstProblem ??= text;
        }

        if (level >= TraceLogLevel.Fatal)
        {
            // raylib cannot go on after a fatal error; leave with a clear line rather than a crash.
            Console.Error.WriteLine(WindowOpen ? $"bladewood: {text}" : WindowFailure.Message(text));
            Environment.Exit(WindowOpen ? ExitCodes.Failure : ExitCodes.NoDisplay);
        }

        if (log is not { } target)
        {
            return;
        }

        var entryLevel = level >= TraceLogLevel.Error ? LogLevel.Error : level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            target.Write(entryLevel, text);
        }
        else
        {
            dispatcher?.Post(() => target.Write(entryLevel, text));
        }
    }
}
