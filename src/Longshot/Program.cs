namespace Longshot;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Invoke(args, options => options.Stats != null
            ? StatsCommand.Run(options, Console.Out, Console.Error)
            : GameSession.RunFromCommandLine(options, Console.Error), Console.Error);
}
