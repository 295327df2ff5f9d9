namespace Bladewood.Engine.UI;

/// <summary>
/// Implemented by a component that reshapes the mesh of the UI graphic on its object. It is called, in component
/// order, every time the graphic rebuilds its mesh (after a change of colour, size, picture or the set of effects);
/// an effect whose own settings change calls <see cref="Graphic.MarkMeshStale"/>.
/// </summary>
public interface IMeshEffect
{
    void ModifyMesh(List<UiVertex> vertices);
}
