namespace Furrow.Engine;

/// <summary>Requests the game makes of the program around it.</summary>
public static class Application
{
    /// <summary>Asks the host to close after this frame; the preferences are flushed first.</summary>
    public static void Quit()
    {
        EngineRuntime.Current.Log.Info("quit requested");
        EngineRuntime.Current.QuitRequested = true;
    }

    /// <summary>Asks the host to open a web address in the user's browser (only http and https are opened).</summary>
    public static void OpenUrl(string url)
    {
        EngineRuntime.Current.Log.Info($"open url {url}");
        EngineRuntime.Current.OpenedUrls.Add(url);
    }

    /// <summary>Asks the host to put <paramref name="text"/> on the system clipboard after this frame (the last request of a frame wins).</summary>
    public static void CopyToClipboard(string text)
    {
        EngineRuntime.Current.Log.Info("copied to the clipboard");
        EngineRuntime.Current.ClipboardRequest = text;
    }

    /// <summary>False while the game's window does not have the focus (another window is in front, or it is minimised).</summary>
    public static bool HasFocus => EngineRuntime.Current.HasFocus;

    /// <summary>Folder for the game's own files, or null when it runs without one (tests).</summary>
    public static string? DataDirectory => EngineRuntime.Current.Options.DataDirectory;
}
