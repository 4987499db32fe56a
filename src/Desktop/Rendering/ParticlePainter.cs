using System.Numerics;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Advances every live emitter by the frame's game time, then draws all their particles as soft
/// camera-facing puffs, farthest first, reading depth but not writing it. Particles fade out over
/// their life and are not fogged.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly List<(float Distance, Vector3 Position, float Size, Raylib_cs.Color Tint)> _puffs = [];
    private readonly EngineLog _log;

    public ParticlePainter(EngineLog log) => _log = log;

    public void SimulateAndDraw(IReadOnlyList<ParticleEmitter> emitters, float gameDelta, in ViewSetup view, Texture2D puff)
    {
        _puffs.Clear();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            try
            {
                emitter.Simulate(gameDelta);
                Collect(emitter, view);
            }
            catch (Exception ex)
            {
                _log.Error($"particles of '{emitter.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }

        if (_puffs.Count == 0)
        {
            return;
        }

        _puffs.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var p in _puffs)
        {
            Raylib.DrawBillboard(view.Camera, puff, p.Position, p.Size, p.Tint);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Collect(ParticleEmitter emitter, in ViewSetup view)
    {
        var color = emitter.Color;
        var lifetime = MathF.Max(emitter.Lifetime, 1e-3f);
        foreach (var particle in emitter.Particles)
        {
            var toParticle = particle.Position - view.Position;
            var distance = Vector3.Dot(toParticle, view.Forward);
            if (distance < view.Near)
            {
                continue;
            }

            var life = Math.Clamp(particle.Age / lifetime, 0f, 1f);
            // Quick fade-in, then out over the rest of the life.
            var alpha = color.A * MathF.Min(life * 8f, 1f) * (1f - life);
            _puffs.Add((distance, particle.Position, emitter.SizeAt(particle.Age), ColorConvert.ToRaylib(color.WithAlpha(alpha))));
        }
    }
}
