/*
 * Hands the command-line arguments and the error stream to the dispatcher, whose result becomes
 * the process exit code.
 */
using Roadwing.Author;

return VerbDispatcher.Run(args, Console.Error);
