/*
 * Passes the arguments to BalanceCommand, whose result becomes the exit code.
 */
using Longshot.Balance;

return BalanceCommand.Invoke(args, options => BalanceRun.Execute(options, Console.Out, showProgress: true), Console.Error);
