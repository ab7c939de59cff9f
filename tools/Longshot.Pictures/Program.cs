using Raylib_cs;

namespace Longshot.Pictures;

/// <summary>Checks on screenshots: two folders compared, or a picture seen as colour-blind eyes see it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return args.Length > 0 && args[0] == "simulate" ? ColourVision.Run(args[1..]) : Comparison.Run(args);
    }

    public static int Usage()
    {
        Console.Error.WriteLine("usage: Longshot.Pictures BEFORE_DIR AFTER_DIR [MAX_CHANGED_PERCENT (default 0.5)] [DIFF_DIR]");
        Console.Error.WriteLine("       Longshot.Pictures simulate PICTURE.png [OUT_DIR]");
        return 2;
    }
}
