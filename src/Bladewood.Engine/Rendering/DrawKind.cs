namespace Bladewood.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad: a texture region mapped onto four screen corners.</summary>
    Sprite,

    /// <summary>A flat-coloured quad.</summary>
    Fill,

    /// <summary>A string laid out in a screen box by the backend's font.</summary>
    Text,

    /// <summary>A line between two screen points (gizmos).</summary>
    Line,
}
