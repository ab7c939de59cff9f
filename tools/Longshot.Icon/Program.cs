/*
 * Draws the icon at the sizes the output needs and writes it to the path given, whose extension
 * picks the format. Main checks the arguments, gets PNG bytes from Png for each size, and has
 * IconContainers pack them for .ico and .icns. It returns 0 when the file is written, 1 when
 * reading or writing fails and 2 for bad arguments.
 */
using System.Globalization;
using Longshot.Assets;

namespace Longshot.Icon;

/// <summary>Writes the game's icon, drawn in code, for packaging: a PNG, a Windows .ico or a macOS .icns.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A second argument must parse as a whole number here, so the int.Parse further down
        // cannot fail on it.
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], CultureInfo.InvariantCulture, out _)))
        {
            Console.Error.WriteLine($"usage: Longshot.Icon OUT.png [SIZE (default {AppIcon.PackageSize})] | OUT.ico | OUT.icns");
            return 2;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        string output = args[0];
        try
        {
            // An extension other than these two, or none, falls through to the single PNG below.
            switch (Path.GetExtension(output).ToLowerInvariant())
            {
                case ".ico":
                    // Every size is drawn and packed before WriteAllBytes is called, so a failed
                    // drawing leaves an existing output file as it was.
                    File.WriteAllBytes(output, IconContainers.Ico([.. IconContainers.IcoSizes.Select(s => (s, Png(s)))]));
                    return 0;
                case ".icns":
                    File.WriteAllBytes(output, IconContainers.Icns([.. IconContainers.IcnsTypes.Select(t => (t.Type, Png(t.Size)))]));
                    return 0;
            }
            int size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AppIcon.PackageSize;
            if (size is < 16 or > 1024) { Console.Error.WriteLine("Longshot.Icon: SIZE must be from 16 to 1024"); return 2; }
            File.WriteAllBytes(output, Png(size));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Longshot.Icon: could not write {output} ({e.Message})");
            return 1;
        }
    }

    private static byte[] Png(int size)
    {
        // The image passes through a temporary file to become PNG bytes. The process id and the
        // size in its name keep runs at the same time apart.
        string file = Path.Combine(Path.GetTempPath(), $"longshot-icon-{Environment.ProcessId}-{size}.png");
        try
        {
            // A failed export is raised as an IOException so that Main's handler reports it and
            // returns 1.
            if (!PngFile.Save(AppIcon.Draw(size), file)) throw new IOException("raylib could not export the image");
            return File.ReadAllBytes(file);
        }
        finally
        {
            // Delete does nothing when the file is not there, so this also holds when the export
            // never made one.
            File.Delete(file);
        }
    }
}
