/*
 * Draws the icon at the requested size and saves it to the given path, reporting the outcome as
 * the exit code: 0 when written, 1 when saving fails, 2 when the arguments are refused.
 */
using System.Globalization;
using Longshot.Assets;

namespace Longshot.Icon;

/// <summary>Writes the game's icon, drawn in code, as a PNG file for packaging.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], CultureInfo.InvariantCulture, out _)))
        {
            Console.Error.WriteLine($"usage: Longshot.Icon OUT.png [SIZE (default {AppIcon.PackageSize})]");
            return 2;
        }
        // This Parse cannot throw, because the check above already accepted the same text under
        // the same culture.
        int size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AppIcon.PackageSize;
        if (size is < 16 or > 1024) { Console.Error.WriteLine("Longshot.Icon: SIZE must be from 16 to 1024"); return 2; }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (PngFile.Save(AppIcon.Draw(size), args[0])) return 0;
        Console.Error.WriteLine("Longshot.Icon: could not write " + args[0]);
        return 1;
    }
}
