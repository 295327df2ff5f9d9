using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Localisation;

/// <summary>
/// The library's statics, one set per world: an application runs one world, but tests run many in one process, and a
/// table or flag left by one must not show in the next.
/// </summary>
internal sealed class LibraryState
{
    private static readonly ConditionalWeakTable<World, LibraryState> States = [];

    public Dictionary<string, Dictionary<Language, string>>? LanguageMap { get; set; }

    /// <summary>The text the table in use was parsed from.</summary>
    public string? LoadedText { get; set; }

    public bool FlagLanguageNoLongerSupported { get; set; }

    public bool NonLatinLanguage { get; set; }

    public BUILD_TYPE BuildType { get; set; } = BUILD_TYPE.Live;

    public static LibraryState Current => States.GetValue(World.Current, _ => new LibraryState());
}
