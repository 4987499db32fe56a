using System.Numerics;
using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>A headless run of the real game started on one level, with the words the level tests speak.</summary>
internal sealed class LevelHost : IDisposable
{
    public LevelHost(int level, int vehicle = 0, int sky = 0)
    {
        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        Host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        General.CurrentLevel = level;
        General.dayNightSkyBoxIndex = sky;
        Host.LoadScene(GamePlayScene.Name);
    }

    public HeadlessHost Host { get; }

    public SceneObject Farmer => Host.Find("farmer")!;

    public SceneObject Vehicle(int v) => TractorEntry.instance!.tractorArr[v]!;

    /// <summary>Walks the farmer forward (the way he starts facing, towards the door) until the door button shows.</summary>
    public bool WalkToDoor(float maxSeconds = 12f)
    {
        Host.Hold(Engine.Input.Key.W);
        try
        {
            for (var t = 0f; t < maxSeconds; t += HeadlessHost.FrameSeconds)
            {
                Host.StepFrames(1);
                if (Host.FindActive("doorBtn") is not null)
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            Host.Release(Engine.Input.Key.W);
            Host.StepFrames(1);
        }
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose() => Host.Dispose();
}
