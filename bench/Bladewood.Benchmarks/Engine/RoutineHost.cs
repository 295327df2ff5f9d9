using Bladewood.Engine.Scenes;

namespace Bladewood.Benchmarks.Engine;

/// <summary>A component with no behaviour of its own, to host routines.</summary>
public sealed class RoutineHost : Component
{
}
