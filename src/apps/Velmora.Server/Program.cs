/*
 * Runs ServerCommandLine on the console and exits with its result.
 */
using Velmora.Server;

return await ServerCommandLine.RunAsync(args, Console.Out, Console.Error);
