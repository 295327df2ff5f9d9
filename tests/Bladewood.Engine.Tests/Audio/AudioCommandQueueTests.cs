/*
 * Checks that AudioCommandQueue hands commands over in order, between two threads and when it is
 * full. The Voice number serves as a sequence number, so a lost, repeated or swapped command shows
 * up as a gap or a wrong value in the list that was read.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class AudioCommandQueueTests
{
    [Fact]
    public void Commands_come_out_in_the_order_they_went_in_across_threads_none_lost_or_repeated()
    {
        const int count = 200_000;
        // The queue is far smaller than the count, so the writer can run into a full queue and the
        // positions inside must be reused many times.
        var queue = new AudioCommandQueue(64);
        var received = new List<int>(count);
        var reader = new Thread(() =>
        {
            while (received.Count < count)
            {
                if (queue.TryRead(out var command))
                {
                    received.Add(command.Voice);
                }
            }
        });
        reader.Start();

        // The index advances only after a successful write, so a refused command is tried again
        // with the same number.
        for (var i = 0; i < count;)
        {
            if (queue.TryWrite(new AudioCommand(AudioCommandKind.Change, i, null, i, 1f, false, i)))
            {
                i++;
            }
        }

        // Joining first ends the reader's use of the list, which has no locking of its own, before
        // this thread compares it.
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, count), received);
    }

    /// <summary>
    /// The capacity may exceed what was asked for: 5 gives 8. Commands 0 to 7 then fit, 8 is
    /// refused until 0 has been read, and 1 to 8 remain.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 8)]
    [InlineData(64, 64)]
    public void A_full_queue_refuses_a_command_and_takes_it_again_once_one_was_read(int asked, int capacity)
    {
        var queue = new AudioCommandQueue(asked);
        for (var i = 0; i < capacity; i++)
        {
            Assert.True(queue.TryWrite(Command(i)));
        }

        Assert.False(queue.TryWrite(Command(capacity)));
        Assert.True(queue.TryRead(out var first));
        Assert.True(queue.TryWrite(Command(capacity)));

        var rest = new List<int>();
        while (queue.TryRead(out var command))
        {
            rest.Add(command.Voice);
        }

        Assert.Equal(0, first.Voice);
        Assert.Equal(Enumerable.Range(1, capacity), rest);
        Assert.Equal(capacity, queue.Capacity);
    }

    private static AudioCommand Command(int voice) => new(AudioCommandKind.Stop, voice, null, 0f, 0f, false, 0);
}
