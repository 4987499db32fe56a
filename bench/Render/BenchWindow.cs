using System.Diagnostics;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// What the render benchmarks share: the real window at the desktop size without vsync, a runtime on
/// the built content, one drawn frame, and the milliseconds per frame of a round.
/// </summary>
internal static class BenchWindow
{
    /// <summary>Runs <paramref name="body"/> with the window open; 3 when there is no display to open it on.</summary>
    public static int Run(string benchmark, TraceLogLevel logLevel, Action body)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine($"{benchmark}: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        Raylib.SetTraceLogLevel(logLevel);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.Width, DesktopHost.Height, "Furrow bench");
        Raylib.SetTargetFPS(0);
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>The whole game on a headless host (the window draws it), launched with a fresh store.</summary>
    public static Furrow.Engine.Hosting.HeadlessHost LaunchGame()
    {
        var host = new Furrow.Engine.Hosting.HeadlessHost(new Furrow.Engine.Hosting.HostSetup
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            RegisterScenes = Furrow.Content.Scenes.GameScenes.RegisterAll,
            ResetStatics = Furrow.Game.state.GameStatics.Reset,
        });
        host.Launch(fresh: true);
        return host;
    }

    public static EngineRuntime NewRuntime() =>
        new(new EngineOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), Log = new EngineLog(null, false) });

    /// <summary>One engine frame at 60 Hz, drawn to the window; <paramref name="overlay"/> draws over it.</summary>
    public static void Frame(EngineRuntime runtime, SceneRenderer renderer, Action? overlay = null)
    {
        runtime.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        overlay?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>Milliseconds per frame over <paramref name="frames"/> frames, after <paramref name="warmUpFrames"/> untimed ones.</summary>
    public static double Measure(Action frame, int warmUpFrames, int frames)
    {
        for (var i = 0; i < warmUpFrames; i++)
        {
            frame();
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return clock.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>The middle value (the upper one of an even count); sorts the list.</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
