using System.CommandLine;
using System.CommandLine.Parsing;

namespace Bladewood.Desktop.CommandLine;

/// <summary>File and folder arguments: a legal path, and not an empty one, which would mean the current folder by accident.</summary>
internal static class PathArguments
{
    public static Option<string?> PathOnly(this Option<string?> option)
    {
        option.AcceptLegalFilePathsOnly();
        option.Validators.Add(r => RejectEmpty(r, r.Option.Name));
        return option;
    }

    public static Argument<string> PathOnly(this Argument<string> argument)
    {
        argument.AcceptLegalFilePathsOnly();
        argument.Validators.Add(r => RejectEmpty(r, argument.Name));
        return argument;
    }

    private static void RejectEmpty(SymbolResult result, string name)
    {
        if (result.Tokens.Any(t => string.IsNullOrWhiteSpace(t.Value)))
        {
            result.AddError($"{name} needs a path; it was given an empty one.");
        }
    }
}
