using Bladewood.Engine;
using Bladewood.Game.Gameplay;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Which build this is, for recordings: the module ids of the engine, the game and the executable. A deterministic
/// build gives the same ids for the same code, so only a change to the code makes another build.
/// </summary>
internal static class BuildIdentity
{
    public static string Current { get; } = string.Join(
        '+',
        new[] { typeof(World), typeof(GameManager), typeof(BuildIdentity) }.Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]));
}
