using BenchmarkDotNet.Running;
using Orbit.Bench;

// "empty-window FRAMES" measures the window's own cost per frame, for comparing a scene's draw against.
if (args.Length > 0 && args[0] == EmptyWindow.Command) return EmptyWindow.Run(args.Skip(1).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
