using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Localisation;

/// <summary>The build type set in the scene, kept in a static once the component is created.</summary>
internal sealed class ZavoBuildSettings : Component
{
    public BUILD_TYPE buildType = BUILD_TYPE.Live;

    /// <summary>The stored build type; a live build until a component stores one.</summary>
    public static BUILD_TYPE BuildType => LibraryState.Current.BuildType;

    protected override void OnCreate() => LibraryState.Current.BuildType = buildType;
}
