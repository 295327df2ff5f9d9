/*
 * Gives the tests a concrete singleton whose registration they can read without creating one.
 */
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Tests.Utils.Behaviours;

/// <summary>A plain library singleton.</summary>
internal sealed class LibraryProbe : SingletonBehaviour<LibraryProbe>
{
    public static LibraryProbe? Registered => instance;
}
