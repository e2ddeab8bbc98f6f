using BenchmarkDotNet.Running;
using Orbit.Bench;

// "empty-window FRAMES" measures the window's own cost per frame, for comparing a scene's draw against.
if (args.Length > 0 && args[0] == EmptyWindow.Command) return EmptyWindow.Run(args.Skip(1).ToArray());
// "scene-vs-empty [SCENE] [BLOCKS] [FRAMES]" plays a scene and the empty window in turns in one window, and prints their draw ratio;
// the scene "Backdrop" is one full-screen picture turning, the floor under any scene drawn over a backdrop.
if (args.Length > 0 && args[0] == SceneVsEmptyWindow.Command) return SceneVsEmptyWindow.Run(args.Skip(1).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
