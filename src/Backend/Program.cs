/*
 * Runs the operator command line and returns its exit code.
 */
using Backend.Operator;

using var stop = new CancellationTokenSource();
return await OperatorCommandLine.RunAsync(args, Console.Out, Console.Error, stop.Token);
