using System.Numerics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Simple particles (dust, exhaust, spray) from its object's position. While <see cref="Emitting"/>
/// it spawns <see cref="Rate"/> particles a second of game time; each drifts with its velocity and
/// fades over its lifetime. Simulated by the engine in <see cref="Simulate"/>, drawn by the renderer.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = [];
    private float _spawnDebt;

    public bool Emitting { get; set; } = true;
    public float Rate { get; set; } = 20f;
    public float Lifetime { get; set; } = 1.5f;
    public float Speed { get; set; } = 1f;

    /// <summary>Local direction the particles leave in; spread widens it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public float Spread { get; set; } = 0.4f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.9f;
    public Color Color { get; set; } = new(0.8f, 0.7f, 0.5f, 0.6f);
    public Vector3 Gravity { get; set; } = Vector3.Zero;
    public int MaxParticles { get; set; } = 200;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Advances the particles by <paramref name="dt"/> game seconds; the renderer calls it once per drawn frame.</summary>
    public void Simulate(float dt)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }

        if (!Emitting || dt <= 0)
        {
            _spawnDebt = 0;
            return;
        }

        _spawnDebt += Rate * dt;
        var origin = Transform.Position;
        var dir = Transform.TransformDirection(Direction);
        while (_spawnDebt >= 1f && _particles.Count < MaxParticles)
        {
            _spawnDebt -= 1f;
            var jitter = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * Spread;
            _particles.Add(new Particle { Position = origin, Velocity = (dir + jitter) * Speed });
        }

        _spawnDebt = Math.Min(_spawnDebt, 1f);
    }

    public float SizeAt(float age) => StartSize + (EndSize - StartSize) * Math.Clamp(age / Lifetime, 0f, 1f);

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.Emitters.Add(this);

    private protected override void OnBecameDead()
    {
        _particles.Clear();
        EngineRuntime.Current.Render.Emitters.Remove(this);
    }

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}
