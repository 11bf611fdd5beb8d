using Roadwing.Engine.Hosting;

return GameHost.Run(args, typeof(Program).Assembly);
