using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>
/// The window as the player's <c>display.*</c> settings say: opened at the remembered size and place
/// with vsync and the frame cap, then kept in step every frame. A change of mode, vsync, cap or
/// resolution (from the Display page, a script, the full-screen key) is applied at once; the
/// window's own changes (dragged, resized) are written back once they have held still for a
/// moment, so the next start opens where this one left off. A full-screen size the monitor does not
/// offer falls back to windowed, with a log line. While minimised the frames slow to a few a second.
/// </summary>
internal sealed class WindowSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    private const int MinimisedFps = 10;
    private const float SteadySeconds = 0.75f;

    private readonly SettingsStore _settings;
    private readonly EngineLog _log;
    private int _version = -1;
    private string _mode = SettingsSchema.Windowed;
    private string _resolution = "";
    private bool _vsync;
    private int _fpsCap = -1;
    private bool _minimised;
    private (Vector2 Position, int Width, int Height) _seen;
    private float _steady;
    private bool _everFocused;

    public WindowSettings(SettingsStore settings, EngineLog log)
    {
        _settings = settings;
        _log = log;
    }

    /// <summary>Opens the window with the stored size, place, vsync and high-DPI choice (false when it could not be opened).</summary>
    public static bool OpenWindow(SettingsStore settings, int fallbackWidth, int fallbackHeight, ConfigFlags extraFlags)
    {
        var flags = extraFlags | ConfigFlags.ResizableWindow;
        if (settings.GetBool(SettingsSchema.Vsync))
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.GetBool(SettingsSchema.HighDpi))
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        Raylib.SetConfigFlags(flags);
        var width = settings.IsSet(SettingsSchema.Width) ? settings.GetWhole(SettingsSchema.Width) ?? fallbackWidth : fallbackWidth;
        var height = settings.IsSet(SettingsSchema.Height) ? settings.GetWhole(SettingsSchema.Height) ?? fallbackHeight : fallbackHeight;
        Raylib.InitWindow(width, height, "Furrow");
        return Raylib.IsWindowReady();
    }

    /// <summary>The monitor the window is on and the modes the system reports, for the Display page's list of sizes.</summary>
    public static DisplayInfo Monitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0)
        {
            return DisplayInfo.Headless;
        }

        return MonitorModes.Query() is { Count: > 0 } modes ? DisplayInfo.FromModes(w, h, modes) : DisplayInfo.For(w, h);
    }

    /// <summary>After the window opened: its remembered place (when that lies on a monitor), then the mode, vsync and cap.</summary>
    public void Start(bool forceBorderless)
    {
        if (_settings.GetWhole(SettingsSchema.WindowX) is { } x && _settings.GetWhole(SettingsSchema.WindowY) is { } y)
        {
            if (OnAMonitor(x, y))
            {
                Raylib.SetWindowPosition(x, y);
            }
            else
            {
                _log.Info($"settings: the window's remembered place {x},{y} is on no monitor now; it opens centred");
            }
        }

        if (forceBorderless)
        {
            // --fullscreen: this run only, the stored mode stays as it was.
            Raylib.ToggleBorderlessWindowed();
            _mode = SettingsSchema.Borderless;
            _version = _settings.Version;
            ApplyVsyncAndCap();
        }

        _seen = Current();
    }

    /// <summary>The full-screen key: windowed ↔ borderless full screen (from full screen, back to windowed), kept as a setting.</summary>
    public void ToggleFullScreen() =>
        _settings.Set(SettingsSchema.DisplayMode, _mode == SettingsSchema.Windowed ? SettingsSchema.Borderless : SettingsSchema.Windowed);

    /// <summary>Once a frame, before the engine frame: settings that changed reach the window, the window's own changes the settings; the focus reaches the engine.</summary>
    public void Update(EngineRuntime runtime, float realDelta)
    {
        if (_settings.Version != _version)
        {
            _version = _settings.Version;
            ApplyMode(runtime.Display);
            ApplyVsyncAndCap();
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Raylib.SetTargetFPS(minimised ? MinimisedFps : _fpsCap);
        }

        // A window that never had the focus (a virtual screen with no window manager) counts as focused.
        var focused = Raylib.IsWindowFocused() && !minimised;
        _everFocused |= focused;
        runtime.HasFocus = focused || !_everFocused;

        RememberPlace(realDelta);
    }

    /// <summary>Writes the window's size and place now if they changed (the program is closing).</summary>
    public void RememberNow()
    {
        if (_mode == SettingsSchema.Windowed && !_minimised)
        {
            Store(Current());
        }
    }

    private void RememberPlace(float realDelta)
    {
        if (_mode != SettingsSchema.Windowed || _minimised)
        {
            return;
        }

        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _steady = 0f;
            return;
        }

        var before = _steady;
        _steady += realDelta;
        if (before < SteadySeconds && _steady >= SteadySeconds)
        {
            Store(now);
        }
    }

    private void Store((Vector2 Position, int Width, int Height) place)
    {
        if (place.Width < MinWidth || place.Height < MinHeight)
        {
            return;
        }

        _settings.SetWhole(SettingsSchema.Width, place.Width);
        _settings.SetWhole(SettingsSchema.Height, place.Height);
        _settings.SetWhole(SettingsSchema.WindowX, (int)place.Position.X);
        _settings.SetWhole(SettingsSchema.WindowY, (int)place.Position.Y);
        // Our own write: nothing to apply back to the window.
        _version = _settings.Version;
    }

    private void ApplyVsyncAndCap()
    {
        var vsync = _settings.GetBool(SettingsSchema.Vsync);
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        var cap = _settings.GetWhole(SettingsSchema.FpsCap) ?? 0;
        if (cap != _fpsCap)
        {
            _fpsCap = cap;
            if (!_minimised)
            {
                Raylib.SetTargetFPS(cap);
            }
        }
    }

    private void ApplyMode(DisplayInfo display)
    {
        var mode = _settings.GetText(SettingsSchema.DisplayMode);
        var resolution = _settings.GetText(SettingsSchema.Resolution);
        if (mode == SettingsSchema.Fullscreen && !display.Offers(resolution))
        {
            _log.Warn($"settings: the monitor ({display.MonitorWidth}x{display.MonitorHeight}) does not offer {resolution}; the window stays windowed");
            mode = SettingsSchema.Windowed;
            _settings.Set(SettingsSchema.DisplayMode, SettingsSchema.Windowed);
            _version = _settings.Version;
        }

        if (mode == _mode && (mode != SettingsSchema.Fullscreen || resolution == _resolution))
        {
            return;
        }

        LeaveFullScreens();
        _mode = mode;
        _resolution = resolution;
        if (mode == SettingsSchema.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == SettingsSchema.Fullscreen)
        {
            var (w, h) = Size(resolution) ?? (display.MonitorWidth, display.MonitorHeight);
            Raylib.SetWindowSize(w, h);
            Raylib.ToggleFullscreen();
        }
        else
        {
            var width = _settings.GetWhole(SettingsSchema.Width) ?? DesktopHost.Width;
            var height = _settings.GetWhole(SettingsSchema.Height) ?? DesktopHost.Height;
            Raylib.SetWindowSize(width, height);
            if (_settings.GetWhole(SettingsSchema.WindowX) is { } x && _settings.GetWhole(SettingsSchema.WindowY) is { } y && OnAMonitor(x, y))
            {
                Raylib.SetWindowPosition(x, y);
            }
        }

        _seen = Current();
        _steady = 0f;
        _log.Info($"window: {mode}{(mode == SettingsSchema.Fullscreen ? " " + resolution : "")}");
    }

    private static void LeaveFullScreens()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static (Vector2, int, int) Current() => (Raylib.GetWindowPosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static (int W, int H)? Size(string resolution)
    {
        var parts = resolution.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            ? (w, h)
            : null;
    }

    /// <summary>True when a window's top left corner at (x, y) would be well inside some monitor (40 px of title bar to grab).</summary>
    private static bool OnAMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            if (x >= at.X - 20 && y >= at.Y - 20 && x <= at.X + w - 40 && y <= at.Y + h - 40)
            {
                return true;
            }
        }

        return false;
    }
}
