namespace Bladewood.Game.Localisation;

/// <summary>The kind of build, which picks the download address.</summary>
internal enum BUILD_TYPE
{
    Development = 0,
    Testing = 1,
    Live = 2,
}
