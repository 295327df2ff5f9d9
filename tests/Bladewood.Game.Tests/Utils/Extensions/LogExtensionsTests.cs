/*
 * Checks which messages LogExtensions writes, on which channel, with which prefix and to which
 * world's log. Log filters by the caller's level and the useLogging switch, while LogAlways has
 * neither; both hold back Debug and Development messages unless the world is a development build.
 * A message goes to its context's world, or to the current world when it has no context. Start
 * therefore has to run before anything is logged, and AssertWritten compares the shared sink with
 * the expected entry.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Utils.Extensions;

public class LogExtensionsTests
{
    private const string Message = "map loaded";

    /// <summary>
    /// Start hands this sink to the world it creates, so entries from a second host with another
    /// sink do not appear here.
    /// </summary>
    private readonly MemoryLogSink log = new();

    /// <summary>Message level, caller's level, useLogging, development build → channel and text, or nothing.</summary>
    public static TheoryData<string, string, bool, bool, string?, string?> Filtered => new()
    {
        { "Info", "Warning", true, false, null, null },
        { "Warning", "Info", true, false, "Warning", Message },
        { "Error", "Error", true, false, "Error", Message },
        { "Warning", "Error", true, false, null, null },
        { "Info", "Info", true, false, "Info", "[INFO]" + Message },
        { "Error", "Development", false, false, "Error", Message },
        { "Warning", "Development", false, true, null, null },
        { "Debug", "Development", true, false, null, null },
        { "Debug", "Development", true, true, "Info", "[DEBUG]" + Message },
        { "Development", "Development", true, true, "Info", "[DEV]" + Message },
        { "Development", "Debug", true, true, null, null },
        { "Info", "Development", true, false, "Info", "[INFO]" + Message },
    };

    /// <summary>Message level, development build → channel and text, or nothing.</summary>
    public static TheoryData<string, bool, string?, string?> Always => new()
    {
        { "Error", false, "Error", Message },
        { "Warning", false, "Warning", Message },
        { "Info", false, "Info", "[INFO]" + Message },
        { "Info", true, "Info", "[INFO]" + Message },
        { "Debug", false, null, null },
        { "Debug", true, "Info", "[DEBUG]" + Message },
        { "Development", false, null, null },
        { "Development", true, "Info", "[DEV]" + Message },
    };

    /// <summary>
    /// Levels run from Error, the least verbose, through Warning, Info and Debug to Development.
    /// Info with a caller at Warning is dropped, while Warning with a caller at Info passes.
    /// Switching useLogging off silences a warning but not an error. Debug and Development have no
    /// channel of their own and are written to Info, told apart by their prefix.
    /// </summary>
    [Theory]
    [MemberData(nameof(Filtered))]
    public void The_callers_level_admits_a_message_at_or_below_it_with_the_prefix_of_its_level(
        string level, string usrLevel, bool useLogging, bool development, string? channel, string? text)
    {
        Start(development);

        // No context is passed, so the message goes to the current world, the one Start has just
        // created.
        LogExtensions.Log(Enum.Parse<LoggingLevel>(level), Message, Enum.Parse<LoggingLevel>(usrLevel), useLogging: useLogging);

        AssertWritten(channel, text);
    }

    /// <summary>
    /// Info is written in either build, whereas Debug yields nothing in a normal build and
    /// "[DEBUG]map loaded" in a development one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Always))]
    public void Without_a_callers_level_only_debug_and_development_messages_wait_for_a_development_build(
        string level, bool development, string? channel, string? text)
    {
        Start(development);

        LogExtensions.LogAlways(Enum.Parse<LoggingLevel>(level), Message);

        AssertWritten(channel, text);
    }

    /// <summary>
    /// The five levels are 0 to 4, so -1 and 5 are the nearest numbers outside. The caller's level
    /// of 9 and the development build rule out the other reasons for dropping a message.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_message_level_outside_the_list_is_dropped_even_by_the_most_verbose_caller(int level)
    {
        Start(development: true);

        LogExtensions.Log((LoggingLevel)level, Message, (LoggingLevel)9);
        LogExtensions.LogAlways((LoggingLevel)level, Message);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Errors_warnings_and_information_are_linked_to_the_context_and_debug_lines_are_not()
    {
        var world = Start(development: true);
        var context = world.CreateObject("Language-Manager");

        // GetValues goes in ascending order, Error first and Development last, which is the order
        // of the expected context names.
        foreach (var level in Enum.GetValues<LoggingLevel>())
        {
            LogExtensions.LogAlways(level, Message, context);
        }

        Assert.Equal(
            ["Language-Manager", "Language-Manager", "Language-Manager", null, null],
            log.Entries.Select(e => e.ContextName));
    }

    [Fact]
    public void A_message_goes_to_the_log_of_its_contexts_world_with_that_worlds_build_and_none_is_an_empty_line()
    {
        var first = Start(development: true);
        var component = first.CreateObject("probe").Transform;
        var sceneObject = first.CreateObject("other probe");
        var elsewhere = new MemoryLogSink();
        // This host's world becomes the current one and does not ask for a development build, so
        // the Debug line below can appear only if the context's own world decides.
        _ = new HeadlessHost(new WorldOptions { LogSinks = [elsewhere] });

        LogExtensions.LogAlways(LoggingLevel.Debug, Message, component);
        LogExtensions.LogAlways(LoggingLevel.Warning, Message, sceneObject);
        // Without a context the message goes to the newer world, and null is written as an empty
        // string instead of being skipped.
        LogExtensions.LogAlways(LoggingLevel.Warning, null);

        Assert.Equal(["[DEBUG]" + Message, Message], log.Entries.Select(e => e.Text));
        var current = Assert.Single(elsewhere.Entries);
        Assert.Equal((LogLevel.Warning, string.Empty), (current.Level, current.Text));
    }

    private World Start(bool development) =>
        new HeadlessHost(new WorldOptions { LogSinks = [log], DevelopmentBuild = development }).World;

    private void AssertWritten(string? channel, string? text)
    {
        // A null channel in the test data means that nothing may be written at all.
        if (channel is null)
        {
            Assert.Empty(log.Entries);
            return;
        }

        var entry = Assert.Single(log.Entries);
        Assert.Equal((Enum.Parse<LogLevel>(channel), text), (entry.Level, entry.Text));
    }
}
