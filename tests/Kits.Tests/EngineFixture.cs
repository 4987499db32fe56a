/*
 * Gives each test its own EngineRuntime, moved on by the step methods and disposed with the
 * fixture.
 */
using Furrow.Engine;

namespace Furrow.Kits.Tests;

/// <summary>A bare engine runtime with a manual clock: build objects, then step frames.</summary>
public sealed class EngineFixture : IDisposable
{
    public const float Frame = 0.02f;

    public EngineFixture() => Runtime = new EngineRuntime(new EngineOptions());

    public EngineRuntime Runtime { get; }

    public SceneObject Create(string name) => new(name);

    public void StepFrames(int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(frame);
    }

    /// <summary>
    /// Rounding to whole frames (0.24 s gives 12) keeps a quotient just under a whole number from
    /// losing a frame.
    /// </summary>
    public void StepSeconds(float seconds, float frame = Frame) => StepFrames((int)MathF.Round(seconds / frame), frame);

    public void Dispose() => Runtime.Dispose();
}
