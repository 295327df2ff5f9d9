/*
 * Checks a fixed list of font paths for existence only, without opening them; a null result makes
 * FontLoader use raylib's built-in font.
 */
namespace Bladewood.Desktop.Graphics;

/// <summary>Where a plain sans-serif TrueType font usually is on each desktop system.</summary>
internal static class SystemFonts
{
    public static string? FindSans()
    {
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // Order is preference: where both Windows files exist, segoeui.ttf wins over arial.ttf.
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "/Library/Fonts/Arial.ttf",
            Path.Combine(windows, "segoeui.ttf"),
            Path.Combine(windows, "arial.ttf"),
        ];
        // GetFolderPath returns an empty string for a missing folder, leaving a bare "arial.ttf";
        // the rooted check keeps that from matching in the working directory.
        return candidates.FirstOrDefault(path => Path.IsPathRooted(path) && File.Exists(path));
    }
}
