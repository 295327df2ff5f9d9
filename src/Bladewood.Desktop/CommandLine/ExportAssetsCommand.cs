/*
 * Builds the export-assets subcommand and runs it as three steps in a fixed order: pictures,
 * sounds, then the language map. Create sets up the parser and hands Export an absolute folder
 * with the invocation's own output and error writers. Export lets the content code write the
 * pictures and sounds, decides from the returned counts whether to go on, and prints the totals
 * only after the map is written. Its return value is the exit code, and it removes nothing already
 * written when a later step fails.
 */
using System.CommandLine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Content.Words;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood export-assets DIR</c>: the game's art and sounds as files for review, made by the same code the game
/// runs: every picture and sprite list as a PNG at four times its size in <c>DIR/art</c>, every clip as a WAV in
/// <c>DIR/sound</c>, and the built-in language map as <c>DIR/language/languages.csv</c>.
/// </summary>
internal sealed class ExportAssetsCommand : IBladewoodCommand
{
    public const string ArtFolder = "art";
    public const string SoundFolder = "sound";
    public const string LanguageFolder = "language";
    public const string LanguageFile = "languages.csv";

    public Command Create()
    {
        var command = new Command("export-assets", "Write the game's pictures as PNG, its sounds as WAV and its texts as a language map, for review.");
        var directory = new Argument<string>("DIR") { Description = "Folder to write into; made if missing." };
        directory.PathOnly();
        command.Add(directory);
        command.SetAction(result => Export(
            Path.GetFullPath(result.GetValue(directory)!),
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return command;
    }

    private static int Export(string directory, TextWriter output, TextWriter error)
    {
        // ArtExport reports trouble through a log, not a writer, so the entries are collected in
        // memory and printed to the error stream once it returns.
        var problems = new MemoryLogSink();
        var log = new Log();
        log.AddSink(problems);
        var artFolder = Path.Combine(directory, ArtFolder);
        var pictures = ArtExport.Write(artFolder, log);
        foreach (var problem in problems.Entries)
        {
            error.WriteLine($"bladewood: {problem.Text}");
        }

        var soundFolder = Path.Combine(directory, SoundFolder);
        var sounds = SoundExport.WriteAll(GameSounds.Generate(), soundFolder, error);
        // Logged problems alone do not fail the run. An empty set of pictures or of sounds does,
        // and then the language map is not written.
        if (pictures.Count == 0 || sounds.Count == 0)
        {
            return ExitCodes.Failure;
        }

        var map = Path.Combine(directory, LanguageFolder, LanguageFile);
        try
        {
            // WriteAllText does not create folders, so the language folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(map)!);
            File.WriteAllText(map, GameTexts.BuiltInMap);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: cannot write {map}: {exception.Message}");
            return ExitCodes.Failure;
        }

        output.WriteLine($"{pictures.Count} pictures in {artFolder}");
        output.WriteLine($"{sounds.Count} sounds in {soundFolder}");
        output.WriteLine($"the language map in {map}");
        return ExitCodes.Success;
    }
}
