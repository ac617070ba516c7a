using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>The looks a particle effect comes in.</summary>
public enum ParticleStyle
{
    /// <summary>Small glowing stars that rise, twinkle and fade: a rare card, a reward.</summary>
    Sparkles,

    /// <summary>Coloured paper bits that burst out, tumble and fall: a win, a level-up.</summary>
    Confetti,

    /// <summary>Soft grey puffs that spread slowly and fade: a box landing, furniture placed.</summary>
    Dust,
}

/// <summary>
/// A small burst or stream of particles at its object. It plays when enabled (unless <see cref="PlayOnEnable"/> is off),
/// emits <see cref="Burst"/> particles at once and <see cref="Rate"/> a second for <see cref="Duration"/> seconds of game
/// time (again and again with <see cref="Loop"/>), and stops once the last particle has faded. Particles live in world
/// space: moving the object afterwards leaves them where they were born.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleStyle Style = ParticleStyle.Sparkles;
    public bool PlayOnEnable = true;
    public bool Loop;
    public float Duration = 0.5f;
    public int Burst = 24;
    public float Rate;
    public float Lifetime = 1f;
    public float Speed = 1.2f;
    public float Size = 0.04f;

    /// <summary>Metres per second squared pulling the particles down (negative lifts them).</summary>
    public float Gravity;

    /// <summary>Radius of the ball particles are born in.</summary>
    public float Radius = 0.05f;

    /// <summary>Colours the particles are drawn from at random.</summary>
    public Color[] Colors = [Color.White];

    public int MaxParticles = 256;

    private Particle[] _particles = [];
    private float _elapsed;
    private float _emitDebt;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The particles alive now, for drawing.</summary>
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, ParticleCount);

    /// <summary>Sets every field to the style's own look; fields can still be changed afterwards.</summary>
    public ParticleEffect UseStyle(ParticleStyle style)
    {
        Style = style;
        switch (style)
        {
            case ParticleStyle.Sparkles:
                (Burst, Rate, Duration, Lifetime, Speed, Size, Gravity, Radius) = (18, 10f, 0.8f, 0.9f, 0.5f, 0.05f, -0.6f, 0.15f);
                Colors = [new Color(1f, 0.95f, 0.6f), new Color(1f, 1f, 1f), new Color(0.7f, 0.9f, 1f)];
                break;
            case ParticleStyle.Confetti:
                (Burst, Rate, Duration, Lifetime, Speed, Size, Gravity, Radius) = (60, 0f, 0.1f, 2.2f, 3.2f, 0.05f, 3.5f, 0.05f);
                Colors = [new Color(0.95f, 0.3f, 0.35f), new Color(0.3f, 0.7f, 0.95f), new Color(0.98f, 0.8f, 0.25f), new Color(0.45f, 0.85f, 0.45f), new Color(0.8f, 0.45f, 0.9f)];
                break;
            case ParticleStyle.Dust:
                (Burst, Rate, Duration, Lifetime, Speed, Size, Gravity, Radius) = (14, 0f, 0.1f, 1.1f, 0.45f, 0.12f, -0.1f, 0.2f);
                Colors = [new Color(0.78f, 0.74f, 0.68f, 0.55f), new Color(0.7f, 0.68f, 0.64f, 0.45f)];
                break;
            default:
                break;
        }

        return this;
    }

    /// <summary>Starts emitting from the beginning; particles still alive stay.</summary>
    public void Play()
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(1, MaxParticles));
            ParticleCount = Math.Min(ParticleCount, _particles.Length);
        }

        IsPlaying = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _elapsed = float.PositiveInfinity;
        if (clear)
        {
            ParticleCount = 0;
            IsPlaying = false;
        }
    }

    /// <summary>The world box around the live particles (empty at the object's position when there are none).</summary>
    public Bounds Bounds
    {
        get
        {
            var box = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var p in Live)
            {
                box.Encapsulate(new Bounds(p.Position, new Vector3(p.Size * 2f)));
            }

            return box;
        }
    }

    protected internal override void OnEnable()
    {
        SceneObject.World.GetSystem<ParticleSimulation>();
        RenderScene.Of(SceneObject.World).Particles.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        RenderScene.Of(SceneObject.World).Particles.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }

        _elapsed += dt;
        if (_elapsed <= Duration)
        {
            _emitDebt += Rate * dt;
            var count = (int)_emitDebt;
            _emitDebt -= count;
            Emit(count);
        }
        else if (Loop && float.IsFinite(_elapsed))
        {
            _elapsed -= MathF.Max(Duration, 1e-3f);
            Emit(Burst);
        }

        var drag = Style == ParticleStyle.Confetti ? MathF.Exp(-2.2f * dt) : MathF.Exp(-1.2f * dt);
        var alive = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }

            p.Velocity = (p.Velocity * drag) - new Vector3(0f, Gravity * dt, 0f);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[alive++] = p;
        }

        ParticleCount = alive;
        if (alive == 0 && !(_elapsed <= Duration) && !Loop)
        {
            IsPlaying = false;
        }
    }

    private void Emit(int count)
    {
        if (count <= 0 || _particles.Length == 0)
        {
            return;
        }

        var random = SceneObject.World.Random;
        var origin = Transform.Position;
        for (var n = 0; n < count && ParticleCount < _particles.Length; n++)
        {
            var direction = RandomDirection(random);
            var spread = Style == ParticleStyle.Confetti ? Vector3.Normalize(direction + new Vector3(0f, 1.6f, 0f)) : direction;
            _particles[ParticleCount++] = new Particle
            {
                Position = origin + (direction * Radius * random.Value),
                Velocity = spread * Speed * random.Range(0.5f, 1f),
                Life = Lifetime * random.Range(0.7f, 1f),
                Size = Size * random.Range(0.7f, 1.3f),
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
                Rotation = random.Range(0f, MathF.Tau),
                Spin = random.Range(-8f, 8f),
            };
        }
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var a = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
