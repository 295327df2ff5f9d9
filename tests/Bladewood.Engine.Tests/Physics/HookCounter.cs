/*
 * Adds each trigger begin and each contact begin, continue or end delivered to this component into
 * one running total, so a test can prove hooks ran without storing their arguments.
 */
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

/// <summary>Counts contact hooks without allocating, for measuring a step.</summary>
internal sealed class HookCounter : Component
{
    public int Count { get; private set; }

    protected internal override void OnTriggerBegins(Collider other) => Count++;

    protected internal override void OnContactBegins(Contact contact) => Count++;

    protected internal override void OnContactContinues(Contact contact) => Count++;

    protected internal override void OnContactEnds(Contact contact) => Count++;
}
