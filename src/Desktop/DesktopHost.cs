using System.Diagnostics;
using Furrow.Desktop.Platform;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Storage;
using Raylib_cs;

namespace Furrow.Desktop;

/// <summary>
/// The window and its frame loop. Each frame: keys of the program itself (F11, F12), input poll,
/// the engine frame, web addresses the game asked for, then drawing: sky and scene, UI, a due
/// screenshot; audio last. Closing the window, a quit request or a timed screenshot ends the loop.
/// </summary>
internal sealed class DesktopHost
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The window's flags apart from vsync (benchmarks open the same window without it).</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    /// <summary>A longer frame (a stall, a breakpoint) counts as this much, so physics does not jump.</summary>
    private const float MaxFrameSeconds = 0.1f;

    private readonly CommandLine _options;
    private readonly EngineRuntime _runtime;
    private readonly string _dataDirectory;
    private readonly WindowScratch _scratch;
    private readonly WindowSettings _window;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly SaveNotice _saveNotice = new();
    private int _cleanRaylibCopiesFrames;
    private UiPainter? _ui;
    private IReadOnlyList<string>? _notice;
    private double _noticeUntil;

    private readonly WindowReplayPlayer? _replay;
    private readonly WindowReplays _replays;

    public DesktopHost(CommandLine options, EngineRuntime runtime, string dataDirectory, WindowScratch scratch, WindowSettings window, WindowReplayPlayer? replay = null)
    {
        _replay = replay;
        _replays = new WindowReplays(dataDirectory, runtime.Log);
        _window = window;
        _options = options;
        _runtime = runtime;
        _dataDirectory = dataDirectory;
        _scratch = scratch;
    }

    private EngineLog Log => _runtime.Log;

    /// <summary>Opens the game's window as the player's display settings say (false when it could not be opened).</summary>
    public static bool OpenWindow(CommandLine options, WindowSettings window, SettingsStore settings)
    {
        // raylib's own lines are noise to a player; --verbose shows its warnings too.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        if (!options.Verbose)
        {
            Platform.AlsaMessages.Silence();
        }

        if (!WindowSettings.OpenWindow(settings, Width, Height, WindowFlags))
        {
            return false;
        }

        AppIcon.SetOnWindow();

        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        window.Start(options.Fullscreen);
        return true;
    }

    /// <summary>Runs in the open window until it closes; returns the process exit code. The caller closes the window.</summary>
    /// <param name="ui">The interface's painter, made before the window (its fonts may be rasterising already); the host disposes of it.</param>
    public int Run(SceneRenderer renderer, UiPainter ui)
    {
        var audio = new AudioBackend(Log);
        try
        {
            _ui = ui;
            return Loop(renderer, audio);
        }
        finally
        {
            audio.Dispose();
            _ui?.Dispose();
        }
    }

    private int Loop(SceneRenderer renderer, AudioBackend audio)
    {
        _runtime.Display = WindowSettings.Monitor();
        Log.Info($"display: {_runtime.Display.MonitorWidth}x{_runtime.Display.MonitorHeight}, full screen at {string.Join(", ", _runtime.Display.Resolutions)}");
        Guard("pad mappings", () => _runtime.Input.PadMappingsAdded = PadMappings.Load(_dataDirectory, Environment.GetEnvironmentVariable, Log));
        try
        {
            return LoopFrames(renderer, audio);
        }
        finally
        {
            Guard("window", _window.RememberNow);
            _runtime.Settings.Flush();
        }
    }

    private int LoopFrames(SceneRenderer renderer, AudioBackend audio)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var steps = _options.StepsFile is { } file ? Debug.WindowSteps.Load(file, _options.BaseDirectory) : null;
        var autopilot = _options.Autopilot ? new WindowAutopilot() : null;
        while (!Raylib.WindowShouldClose())
        {
            InputBackend.Poll(_runtime.Input);

            // The program's own keys, read before a modal card can swallow the frame's presses (a tap
            // shorter than a frame is in the backend's queue only).
            var f11 = InputBackend.AnyPressed(_runtime.Actions.Keys(Engine.Input.InputAction.FullScreen));
            var f12 = InputBackend.AnyPressed(_runtime.Actions.Keys(Engine.Input.InputAction.Screenshot));
            var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
            Guard("window", () => _window.Update(_runtime, dt));
            renderer.Quality = RenderQualities.Of(_runtime.Settings);

            autopilot?.AfterPoll(_runtime);
            steps?.BeforeFrame(_runtime, dt, Log.Warn);

            if (_replay is { } replay)
            {
                // The file plays the game's devices, at its own steps; the player's keys steer the viewing.
                for (var n = replay.FramesNow(); n > 0; n--)
                {
                    var step = replay.ApplyNext(_runtime);
                    Guard("frame", () => _runtime.RunFrame(step));
                    replay.AfterFrame();
                }

                if (replay.LeaveRequested)
                {
                    break;
                }
            }
            else
            {
                Guard("replay", () => _replays.BeforeFrame(_runtime, dt));
                Guard("frame", () => _runtime.RunFrame(dt));
                Guard("replay", () => _replays.AfterFrame(_runtime));
                Guard("replay", WatchRequestedReplay);
            }

            if (_runtime.BuildFailure is { } failure)
            {
                // A scene whose build threw (a damaged data file, a value its builder cannot use) would play half-built: say so instead.
                return ErrorScreen.Run(failure, _options.ScreenshotPath, Log);
            }

            // A debug step can press the screenshot key too; the window library's own copy then does not appear.
            f12 |= _runtime.Actions.Pressed(Engine.Input.InputAction.Screenshot);
            if (f11 || _runtime.Actions.Pressed(Engine.Input.InputAction.FullScreen))
            {
                _window.ToggleFullScreen();
            }
            OpenRequestedUrls();
            CopyRequestedText();

            Raylib.BeginDrawing();
            Guard("drawing", () => renderer.Draw(_runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                UiPainter.HasAny(_runtime, CanvasLayer.Backdrop) ? PaintCameraCanvases : null));
            Guard("UI", () => _ui!.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Overlay));
            if (_saveNotice.Take(_runtime.PrefsStore) is { } notice)
            {
                Log.Warn($"notice shown: {notice}");
                _notice = SaveNotice.Lines(notice, 90);
                _noticeUntil = clock.Elapsed.TotalSeconds + SaveNotice.Seconds;
            }

            if (_replay is { } shown)
            {
                Guard("notice", () => DrawNotice(shown.Lines()));
            }
            else if (_notice is { } lines && clock.Elapsed.TotalSeconds < _noticeUntil)
            {
                Guard("notice", () => DrawNotice(lines));
            }

            frames++;

            var exitCode = -1;
            if (f12)
            {
                SaveScreenshot(Screenshots.DatedPath(_dataDirectory, DateTime.Now));
                _cleanRaylibCopiesFrames = 3;
            }

            if (steps?.PendingShot is { } shot)
            {
                SaveScreenshot(shot);
            }

            if (steps?.QuitRequested == true)
            {
                exitCode = 0;
            }

            if (_options.ScreenshotPath is { } path && frames >= 3 && clock.Elapsed.TotalSeconds >= _options.ScreenshotAfter)
            {
                exitCode = SaveScreenshot(path) ? 0 : 1;
            }

            Raylib.EndDrawing();
            if (frames == 1)
            {
                Log.Info($"first frame on screen {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started");
                // The sound device opens once something is on screen: finding one (or finding there is
                // none) can take a good part of a second, and the first frame has nothing to play yet.
                audio.Open();
            }

            Guard("audio", () => audio.Update(_runtime.Audio));

            if (_cleanRaylibCopiesFrames > 0)
            {
                _cleanRaylibCopiesFrames--;
                Guard("screenshot clean-up", _scratch.RemoveLibraryCopies);
            }

            if (exitCode >= 0)
            {
                return exitCode;
            }

            if (_runtime.QuitRequested)
            {
                Log.Info("quitting at the game's request");
                break;
            }
        }

        return 0;
    }

    /// <summary>
    /// "Watch best run" on the level list: the replay plays in a viewer of its own (this program with
    /// <c>--replay</c>, started without a shell, the path passed as one argument), which keeps the
    /// player's progress and settings out of its reach while this window waits behind it.
    /// </summary>
    private void WatchRequestedReplay()
    {
        if (Game.state.ReplayShelf.TakeWatch() is not { } level)
        {
            return;
        }

        var path = Game.state.ReplayShelf.PathOf(_dataDirectory, level);
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath ?? "Furrow", UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(DesktopHost).Assembly.Location);
        }

        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        using var viewer = Process.Start(start);
        Log.Info($"watching the best run of level {level + 1}: {path}");
    }

    /// <summary>A dark band across the top of the window with the notice's lines, over everything else.</summary>
    private static void DrawNotice(IReadOnlyList<string> lines)
    {
        const int Size = 20;
        const int Pad = 14;
        var width = lines.Max(l => Raylib.MeasureText(l, Size)) + (2 * Pad);
        var height = (lines.Count * (Size + 6)) + (2 * Pad) - 6;
        var x = (Raylib.GetScreenWidth() - width) / 2;
        Raylib.DrawRectangleRounded(new Rectangle(x, 16, width, height), 0.25f, 8, new Raylib_cs.Color(38, 34, 30, 235));
        for (var i = 0; i < lines.Count; i++)
        {
            Raylib.DrawText(lines[i], x + Pad, 16 + Pad + (i * (Size + 6)), Size, new Raylib_cs.Color(240, 200, 120, 255));
        }
    }

    /// <summary>Camera-mode canvases, behind the 3D scene and over the sky.</summary>
    private void PaintCameraCanvases() =>
        Guard("UI backdrop", () => _ui!.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Backdrop));

    private bool SaveScreenshot(string path)
    {
        try
        {
            if (Screenshots.Save(path))
            {
                Log.Info($"screenshot saved: {Path.GetFullPath(path)}");
                return true;
            }

            Log.Error($"screenshot could not be written to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
        }

        return false;
    }

    private void CopyRequestedText()
    {
        if (_runtime.ClipboardRequest is { } text)
        {
            _runtime.ClipboardRequest = null;
            Raylib.SetClipboardText(text);
        }
    }

    private void OpenRequestedUrls()
    {
        if (_runtime.OpenedUrls.Count == 0)
        {
            return;
        }

        foreach (var url in _runtime.OpenedUrls)
        {
            UrlOpener.Open(url, Log);
        }

        _runtime.OpenedUrls.Clear();
    }

    /// <summary>Runs one part of the frame; an exception is logged (once per message) and the loop goes on.</summary>
    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            var message = $"{what} failed: {e.GetType().Name}: {e.Message}";
            if (_reported.Add(message))
            {
                Log.Error(message + Environment.NewLine + e.StackTrace);
            }
        }
    }
}
