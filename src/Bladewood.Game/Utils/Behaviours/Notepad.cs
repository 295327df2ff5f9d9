using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>A note with its author on a scene object; cut, copy and paste go through the system clipboard.</summary>
internal sealed class Notepad : Component
{
    public string author = "";
    public string notes = "";

    public void CutContents()
    {
        World.Clipboard.SetText(notes);
        notes = "";
    }

    public void CopyContents() => World.Clipboard.SetText(notes);

    public void PasteContents() => notes = World.Clipboard.GetText();
}
