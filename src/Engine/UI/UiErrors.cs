namespace Furrow.Engine.UI;

/// <summary>Logs what a UI listener throws, so one faulty listener never stops the frame.</summary>
internal static class UiErrors
{
    public static void Report(string listener, Exception e)
    {
        if (EngineRuntime.HasCurrent)
        {
            EngineRuntime.Current.Log.Error($"UI listener {listener}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }
}
