using System.Diagnostics.CodeAnalysis;

namespace Bladewood.Engine.Scenes;

/// <summary>The one presence test: a reference that is none or points at something destroyed counts as none.</summary>
public static class Presence
{
    public static bool Exists([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
