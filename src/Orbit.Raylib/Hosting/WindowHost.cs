using System.Diagnostics;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Raylib.Audio;
using Orbit.Raylib.Art;
using Orbit.Raylib.Input;
using Orbit.Raylib.Rendering;
using Orbit.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Hosting;

/// <summary>
/// The game's window and its loop. Open it first (the graphics device needs the window),
/// build the engine on <see cref="Device"/>, <see cref="Rasterizer"/> and <see cref="Audio"/>, then
/// <see cref="Run"/> it. The loop ends when the window is closed, the game quits or the
/// frame limit is reached; then the last frame is saved if asked, the window's size is
/// remembered and everything on the GPU is freed. raylib keeps one window per process.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private static readonly Lock OpenLock = new();
    private static WindowHost? _current;

    // The real mouse and keyboard, used unless the engine was given another device (a script).
    private readonly RaylibInputDevice _inputDevice = new();
    private Engine? _engine;
    private int _windowedWidth;
    private int _windowedHeight;
    // Engines this window has run, each prepared once however many turns it takes.
    private readonly HashSet<Engine> _played = new(ReferenceEqualityComparer.Instance);
    private bool _trimAfterLoad;

    private WindowHost(WindowOptions options, int width, int height)
    {
        Options = options;
        _windowedWidth = width;
        _windowedHeight = height;
        Device = new RaylibGraphicsDevice();
        Rasterizer = new SkiaArtRasterizer();
        Audio = options.Audio ? RaylibAudioBackend.Open() : new NullAudioBackend();
    }

    public WindowOptions Options { get; }

    public RaylibGraphicsDevice Device { get; }

    public SkiaArtRasterizer Rasterizer { get; }

    /// <summary>The sound device, or a silent one where the machine has none (or the options said no).</summary>
    public IAudioBackend Audio { get; }

    public bool IsOpen { get; private set; } = true;

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window: the remembered size if there is one, else the options' size.</summary>
    public static WindowHost Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        // Skia starts, and the font is baked, on workers while the window and its GL context come up.
        SkiaArtRasterizer.WarmUp();
        Text.FontBaker.StartDefault(Text.FontLocator.Shared);
        lock (OpenLock)
        {
            if (_current is not null) throw new InvalidOperationException("A window is already open; there is one per process.");
            var remembered = options.DataFolder is null ? null : WindowSettings.Load(options.DataFolder, options.Log ?? new Log());
            // The window first opens at the plain size: a remembered size may be far larger
            // than the monitor it ends up on, and only an open window can ask which that is.
            int width = Math.Clamp(options.Width, WindowSettings.MinWidth, WindowSettings.MaxSide);
            int height = Math.Clamp(options.Height, WindowSettings.MinHeight, WindowSettings.MaxSide);

            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
            if (options.Vsync) flags |= ConfigFlags.VSyncHint;
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(width, height, options.Title);
            if (!Rl.IsWindowReady())
                throw new InvalidOperationException("The window could not be opened: no display, or no OpenGL 3.3 on it.");
            // Escape belongs to the game (back, pause), not to raylib's quit shortcut.
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
            int monitor = Rl.GetCurrentMonitor();
            var size = (remembered ?? new WindowSettings(width, height, false)).FitWithin(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            if (size.Width != width || size.Height != height)
            {
                width = size.Width;
                height = size.Height;
                var before = (Rl.GetRenderWidth(), Rl.GetRenderHeight());
                Rl.SetWindowSize(width, height);
                // The window system answers a resize in its own time; wait a moment for it, so
                // the device starts at the size asked for rather than a frame later.
                for (int i = 0; i < 20 && (Rl.GetRenderWidth(), Rl.GetRenderHeight()) == before; i++)
                {
                    Rl.WaitTime(0.005);
                    Rl.PollInputEvents();
                }
            }

            WindowHost host;
            try
            {
                host = new WindowHost(options, width, height);
            }
            catch
            {
                Rl.CloseWindow();
                throw;
            }
            if (remembered?.Fullscreen == true) Rl.ToggleBorderlessWindowed();
            // Something to see while the first scene loads, instead of whatever the driver left.
            Rl.BeginDrawing();
            Rl.ClearBackground(options.ClearColor);
            Rl.EndDrawing();
            _current = host;
            return host;
        }
    }

    /// <summary>Runs the engine until the window closes, the game quits or the frame limit; returns the frames run.</summary>
    public int Run(Engine engine)
    {
        int frames = Play(engine, Options.MaxFrames);
        if (Options.ScreenshotPath is { } shot) SaveScreenshot(shot);
        Close();
        return frames;
    }

    /// <summary>
    /// Runs the engine for up to <paramref name="maxFrames"/> frames (or until the window closes or
    /// the game quits) and leaves the window open, so one window can take turns between engines
    /// drawing on its device (a benchmark's side-by-side blocks). Returns the frames run.
    /// </summary>
    public int Play(Engine engine, int? maxFrames)
    {
        if (!IsOpen) throw new InvalidOperationException("The window is closed.");
        if (!ReferenceEquals(engine.Graphics, Device)) throw new ArgumentException("The engine must draw on this window's device.", nameof(engine));
        _engine = engine;
        engine.Input.Device ??= _inputDevice;
        int frames = 0;
        Device.Log = engine.Log;
        Device.CapturesScreen = Options.CapturesScreen || Options.ScreenshotPath is not null;
        Device.Shaders.Folder = Path.Combine(engine.AssetsFolder, "shaders");
        Device.ShaderClock = () => engine.Time.Time;
        engine.Screen.Dpi = 96f * Rl.GetWindowScaleDPI().X;
        engine.Screen.FullScreen = IsFullscreen;
        if (Audio is RaylibAudioBackend sound) sound.Log = engine.Log;
        else if (Options.Audio && _played.Count == 0) engine.Log.Warning("No sound device could be opened; the game plays silently.");

        // What the first scene's load left behind (pixel buffers, parsed pictures) goes back to
        // the system before the first frame, and so after every later load. The driver lays
        // new textures out again when they are first drawn: the C heap is trimmed once more
        // after a scene's second frame.
        int trimAt = -1;
        if (_played.Add(engine))
        {
            HandBackMemory();
            trimAt = 2;
            engine.Scenes.SceneLoaded += _ =>
            {
                HandBackMemory();
                _trimAfterLoad = true;
            };
        }

        long previousStart = 0;
        while (true)
        {
            if (Rl.WindowShouldClose())
            {
                // Closing the window is the player quitting: the game gets to save first.
                engine.Quit();
                break;
            }
            if (engine.QuitRequested || (maxFrames is { } max && frames >= max)) break;

            ApplyFullscreen(engine.Screen.FullScreen);
            Device.UpdateSize();
            engine.Screen.SetSize(Device.Width, Device.Height);

            long start = Stopwatch.GetTimestamp();
            float dt = Options.FixedDeltaTime
                ?? (previousStart == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds);
            previousStart = start;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            engine.Step(dt);
            // Through the engine's input, so a scripted F11 switches as a pressed one does.
            if (engine.Input.GetKeyDown(Key.F11)) engine.Screen.FullScreen = !engine.Screen.FullScreen;
            long stepped = Stopwatch.GetTimestamp();
            double drawMs = (engine.FindSystem<RenderSystem>()?.LastDrawSeconds ?? 0) * 1000.0;
            double stepMs = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            Device.Present();
            double presentMs = Stopwatch.GetElapsedTime(stepped).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Rl.PollInputEvents();
            frames++;
            if (_trimAfterLoad)
            {
                _trimAfterLoad = false;
                trimAt = frames + 2;
            }
            if (frames == trimAt) NativeHeap.Trim();
            Options.FrameCompleted?.Invoke(new FrameTiming(frames, dt, Math.Max(0, stepMs - drawMs), drawMs, presentMs, allocated));

            if (Options.TargetFps > 0)
            {
                double left = 1.0 / Options.TargetFps - Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (left > 0) Rl.WaitTime(left);
            }
        }
        return frames;
    }

    /// <summary>Saves the last presented frame as PNG; false (and a logged error) when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!IsOpen) return false;
        try
        {
            ScreenshotWriter.Write(Device.ReadPixels(null), path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _engine?.Log.Error($"The screenshot could not be saved to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Remembers the size, frees the GPU's resources, closes the sound device and the window. Safe to call twice.</summary>
    public void Close()
    {
        lock (OpenLock)
        {
            if (!IsOpen) return;
            IsOpen = false;
            RememberSize();
            Device.Dispose();
            (Audio as IDisposable)?.Dispose();
            Rl.CloseWindow();
            if (ReferenceEquals(_current, this)) _current = null;
        }
    }

    public void Dispose() => Close();

    /// <summary>
    /// Gives what is free back to the system: a compacting collection of the managed heap (its
    /// large objects included) and a trim of the C heap. Scene loads call it, before their art
    /// is drawn (<see cref="ArtLibrary.DrawingBatch"/>) and after.
    /// </summary>
    public static void HandBackMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private void ApplyFullscreen(bool wanted)
    {
        bool now = IsFullscreen;
        if (!now && !Rl.IsWindowMinimized())
        {
            _windowedWidth = Rl.GetScreenWidth();
            _windowedHeight = Rl.GetScreenHeight();
        }
        // Borderless windowed rather than exclusive mode: no mode switch, and alt-tab behaves.
        if (wanted != now) Rl.ToggleBorderlessWindowed();
    }

    private void RememberSize()
    {
        if (!IsFullscreen && !Rl.IsWindowMinimized())
        {
            _windowedWidth = Rl.GetScreenWidth();
            _windowedHeight = Rl.GetScreenHeight();
        }
        var folder = Options.DataFolder ?? _engine?.DataFolder;
        if (folder is null) return;
        try
        {
            new WindowSettings(_windowedWidth, _windowedHeight, IsFullscreen).Save(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine?.Log.Warning($"The window size could not be remembered in {folder}: {ex.Message}");
        }
    }
}
