/*
 * Checks BoundedClose.Run with a close that hangs and with one that returns, by its result and by
 * what it leaves in an in-memory log.
 */
using Bladewood.Desktop.Audio;
using Bladewood.Engine.Diagnostics;

namespace Bladewood.Desktop.Tests.Audio;

public class BoundedCloseTests
{
    [Fact]
    public void A_close_that_never_returns_is_given_up_on_with_one_warning()
    {
        using var never = new ManualResetEventSlim();
        var (log, messages) = NewLog();

        // Wait blocks until Set is called, so only the 200 ms limit can end this call; the warning
        // gives that limit as 0.2 s.
        var closed = BoundedClose.Run(never.Wait, TimeSpan.FromMilliseconds(200), log, "sound device");

        Assert.False(closed);
        var warning = Assert.Single(messages.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("The sound device did not close within 0.2 s (has the sound server stopped?); the game leaves it open.", warning.Text);
        // Frees the close still blocked in Wait before the event is disposed.
        never.Set();
    }

    [Fact]
    public void A_close_that_returns_in_time_says_nothing()
    {
        var ran = 0;
        var (log, messages) = NewLog();

        // The limit is far above what an increment needs, so a slow machine does not turn this
        // into a timeout.
        var closed = BoundedClose.Run(() => ran++, TimeSpan.FromSeconds(30), log, "sound device");

        Assert.True(closed);
        Assert.Equal(1, ran);
        Assert.Empty(messages.Entries);
    }

    private static (Log Log, MemoryLogSink Messages) NewLog()
    {
        var log = new Log();
        var messages = new MemoryLogSink();
        log.AddSink(messages);
        return (log, messages);
    }
}
