using Longshot.Load;

return LoadCommand.Invoke(args, options => LoadReport.Run(options, Console.Out), Console.Error);
