/*
 * Runs the statistics command when the options carry Stats, otherwise a game session whose
 * StateDir is set from UserFolders.
 */
namespace Longshot;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Invoke(args, options => options.Stats != null
            ? StatsCommand.Run(options, Console.Out, Console.Error)
            : GameSession.RunFromCommandLine(options with { StateDir = UserFolders.State(GameSession.AppName) }, Console.Error), Console.Error);
}
