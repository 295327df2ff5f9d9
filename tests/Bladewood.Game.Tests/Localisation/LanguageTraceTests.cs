/*
 * Records a game run with a trace that writes into a list, then checks the language codes and log
 * text found there. The trace must be attached before the first tap, since the assertions read
 * what it collected from the run.
 */
using Bladewood.Engine.Input;
using Bladewood.Game.Automation;
using Bladewood.Game.Localisation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.Tests.Content.Composition;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Localisation;

public sealed class LanguageTraceTests
{
    [Fact]
    public void The_trace_tells_each_change_of_language_by_its_code_and_the_library_s_errors_as_log_lines()
    {
        var run = new GameRun();
        var events = new TraceList();
        using var trace = new GameTrace(run.World, events);

        run.Tap(Key.S);
        run.Tap(Key.Up);
        run.Tap(Key.Right);
        LanguageManager.SetLanguage(Language.French);
        LanguageManager.SetLanguage(Language.Japanese);
        LanguageParser.LoadLanguageMap("not a map", null, false);

        // The Japanese request leaves no code of its own: the list ends with EN, which agrees with
        // the English "Play" below.
        Assert.Equal(["FR", "EN"], events.Values("language", "code"));
        Assert.Contains("LanguageParser: [PARSE] No valid Languages found", events.Values("log", "text"));
        Assert.Equal("Play", LanguageManager.GetTranslation("button.play"));
    }
}
