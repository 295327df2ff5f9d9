using System.CommandLine;

namespace Bladewood.Desktop.CommandLine;

/// <summary>One subcommand of <c>bladewood</c>; each builds its own options and action.</summary>
internal interface IBladewoodCommand
{
    Command Create();
}
