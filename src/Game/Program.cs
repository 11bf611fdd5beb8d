/*
 * Hands the command line and the game's assembly to the engine's host.
 */
using Roadwing.Engine.Hosting;

return GameHost.Run(args, typeof(Roadwing.Game.GameAssembly).Assembly);
