using Furrow.Content.Audio;
using Furrow.Content.Levels;
using Furrow.Engine.Assets;
using Furrow.Game.state;

namespace Furrow.Content.Scenes;

/// <summary>
/// Makes the game's one-time content on a background thread from the first scene registration, so
/// the first load does not pay for it on its frames: the level and vehicle tables of the program's
/// own content folder (read, checked and shared while their files stay the same) and the synthesised
/// sounds, about 0.2 s of work in all. What the loader asks for before it is ready it waits for, or
/// makes itself, exactly as without this; the results are the same either way.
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
        var content = new DataAssets(Path.Combine(AppContext.BaseDirectory, "content"));
        Try(() => LevelTable.Load(content));
        Try(() => VehicleTable.Load(content));
        Try(() => SoundBank.All);
    }

    private static void Try(Func<object> prepare)
    {
        try
        {
            _ = prepare();
        }
#pragma warning disable CA1031 // A fault here is the loader's to report: it meets the same file or the same error where it asks.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
