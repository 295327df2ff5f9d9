/*
 * Serves the scene tests as a probe: it turns the calls a component receives into text entries
 * that can be compared as a list. Settings given in the AddComponent callback are in place before
 * OnCreate runs, so even the create entry reaches the shared journal.
 */
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it receives into a shared journal, prefixed with its label.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>
    /// Off by default, so that tests about creation and destruction need not list the per-frame
    /// entries.
    /// </summary>
    public bool RecordFrames { get; set; }

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected internal override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected internal override void OnEveryFrame()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}:frame");
        }
    }

    protected internal override void OnPhysicsStep()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}:physics");
        }
    }

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}:quit");
}
