namespace Furrow.Engine.Tests.Hosting.Fixtures;

/// <summary>A behaviour with public operations for scripts to call, as scene bindings do.</summary>
public sealed class Tally : Behaviour
{
    public static int Total;

    public int Count { get; private set; }

    public void Add(int amount)
    {
        Count += amount;
        Total += amount;
        General.LastCaller = Name;
    }

    public void ShowPanel(bool shown) => SceneObject.Find("Holder")!.Transform.Find("Panel")!.SceneObject.SetActive(shown);

    public void Pause() => GameTime.TimeScale = 0f;

    public void Seize() => throw new InvalidOperationException("gearbox seized");
}
