using Bladewood.Game.Content.Sound;

namespace Bladewood.Game.Tests.Content.Sound;

/// <summary>The game's sounds, rendered once for every test that only reads them.</summary>
internal static class GeneratedSounds
{
    private static readonly Lazy<GameSounds> Rendered = new(GameSounds.Generate);

    public static GameSounds Sounds => Rendered.Value;
}
