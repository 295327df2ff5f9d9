using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>Names the template an object was copied from, so a test can tell the copies apart.</summary>
internal sealed class TemplateKind : Component
{
    public string Kind = "";
}
