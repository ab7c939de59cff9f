namespace Longshot;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Invoke(args, options => GameSession.RunFromCommandLine(options with { StateDir = UserFolders.State(GameSession.AppName) }, Console.Error), Console.Error);
}
