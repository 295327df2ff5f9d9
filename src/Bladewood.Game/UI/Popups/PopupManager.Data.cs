using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI.Popups;

internal sealed partial class PopupManager
{
    /// <summary>One registration of the scene: the template copied for a popup class.</summary>
    public readonly record struct Data(SerializableSystemType? type, SceneObject? template)
    {
        /// <summary>The resolved class's hash; -1 when the class is missing, unnamed or not listed.</summary>
        public override int GetHashCode() =>
            type is { Name.Length: > 0, SystemType: { } resolved } ? resolved.GetHashCode() : -1;
    }
}
