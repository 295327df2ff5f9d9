/*
 * Checks that Notepad moves its text through the clipboard of its host's world, by cutting,
 * copying and pasting and then comparing the notes with the clipboard.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Tests.Utils.Behaviours;

public class NotepadTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Cut_then_paste_restores_the_note_through_the_hosts_clipboard()
    {
        var notepad = host.World.CreateObject("Notes").AddComponent<Notepad>(n => n.notes = "first line\nsecond line");

        notepad.CutContents();
        // Cutting leaves an empty string rather than null.
        Assert.Equal("", notepad.notes);
        Assert.Equal("first line\nsecond line", host.World.Clipboard.GetText());

        notepad.PasteContents();
        Assert.Equal("first line\nsecond line", notepad.notes);
    }

    [Fact]
    public void Copy_keeps_the_note_and_paste_replaces_it_with_what_another_put_there()
    {
        var mine = host.World.CreateObject("Mine").AddComponent<Notepad>(n => n.notes = "mine");
        var theirs = host.World.CreateObject("Theirs").AddComponent<Notepad>(n => n.notes = "theirs");

        theirs.CopyContents();
        // Both notepads live in one world and so share its clipboard; the paste overwrites "mine"
        // instead of adding to it.
        mine.PasteContents();

        Assert.Equal("theirs", mine.notes);
        Assert.Equal("theirs", theirs.notes);
    }
}
