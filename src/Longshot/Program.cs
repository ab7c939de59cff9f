/*
 * Hands the arguments to the command line, whose callback runs either the statistics command or a
 * game session, and returns the result as the exit code.
 */
using Longshot.Records;

namespace Longshot;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything touches the console, whose streams are made on first use.
        ParentConsole.AttachOnWindows();
        return CommandLine.Invoke(args, options =>
        {
            // Old folders are moved before either branch starts; a run with its own settings
            // folder skips the move.
            string data = UserFolders.Data(GameSession.AppName);
            if (options.SettingsDir == null)
                OldDataFolders.Move(UserFolders.Config(GameSession.AppName), UserFolders.State(GameSession.AppName), data, line => Console.Error.WriteLine("longshot: " + line));
            return options.Stats != null
                ? StatsCommand.Run(options, Console.Out, Console.Error)
                : GameSession.RunFromCommandLine(options with { DataDir = data }, Console.Error);
        }, Console.Error);
    }
}
