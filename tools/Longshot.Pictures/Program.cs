using Raylib_cs;

namespace Longshot.Pictures;

/// <summary>Checks on screenshots: two folders compared (what changed, or what moved and what was drawn anew), or a picture seen as colour-blind eyes see it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return args.Length == 0 ? Comparison.Run(args) : args[0] switch
        {
            "simulate" => ColourVision.Run(args[1..]),
            "split" => SplitReport.Run(args[1..]),
            _ => Comparison.Run(args),
        };
    }

    public static int Usage()
    {
        Console.Error.WriteLine("usage: Longshot.Pictures BEFORE_DIR AFTER_DIR [MAX_CHANGED_PERCENT (default 0.5)] [DIFF_DIR]");
        Console.Error.WriteLine("       Longshot.Pictures simulate PICTURE.png [OUT_DIR]");
        Console.Error.WriteLine("       Longshot.Pictures split BEFORE_DIR AFTER_DIR [DIFF_DIR]   what moved and what was drawn anew");
        return 2;
    }
}
