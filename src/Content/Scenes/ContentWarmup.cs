using Furrow.Content.Audio;

namespace Furrow.Content.Scenes;

/// <summary>
/// Makes the game's one-time content on a background thread from the first scene registration, so
/// the first load does not pay for it on its frames: the synthesised sounds (about 0.1 s of work).
/// What the loader asks for before it is ready it waits for, or makes itself, exactly as without
/// this; the results are the same either way.
/// </summary>
internal static class ContentWarmup
{
    private static int s_started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1)
        {
            return;
        }

        new Thread(Prepare) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "content warm-up" }.Start();
    }

    private static void Prepare()
    {
        try
        {
            _ = SoundBank.All;
        }
#pragma warning disable CA1031 // The sounds keep their own error and raise it where they are first used, as before.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
