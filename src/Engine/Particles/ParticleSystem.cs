using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Camera-facing particles for one-shot effects: a burst when a cycle starts and an optional rate through it,
/// each particle flying, falling, resizing and fading over its own lifetime. The world's
/// <see cref="ParticleModule"/> steps it and hands its particles to the renderer.
/// </summary>
public sealed class ParticleSystem : Component
{
    // A looping system with no duration would otherwise restart on every step.
    private const float MinDuration = 0.01f;

    /// <summary>Seconds of one cycle: rate emission runs through it, and a loop starts the next after it.</summary>
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public ParticleSpace Space = ParticleSpace.World;

    /// <summary>Particles born at once when a cycle starts.</summary>
    public int Burst = 10;
    /// <summary>Particles born per second through the cycle.</summary>
    public float Rate;

    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Half-angle in degrees of the cone around the object's up.</summary>
    public float ConeAngle = 25f;
    public float StartSpeedMin = 1f;
    public float StartSpeedMax = 2f;
    /// <summary>Seconds a particle lives, picked between the two at birth.</summary>
    public float LifetimeMin = 0.5f;
    public float LifetimeMax = 1f;

    public float StartSize = 0.2f;
    public float EndSize = 0.2f;
    /// <summary>When set, scales <see cref="StartSize"/> by its value at the particle's age 0..1, in place of the ramp to <see cref="EndSize"/>.</summary>
    public Curve? SizeOverLife;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>Downward pull in units per second squared; negative lifts.</summary>
    public float Gravity;

    [KeepWhenPooled] private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private ParticleModule? _module;

    public bool IsEmitting { get; private set; }

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles in simulation space: world, or the object's local space.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts a cycle from its beginning with a fresh burst; particles still flying stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        _cycleTime = 0f;
        _rateCarry = 0f;
        IsEmitting = true;
        Emit(Burst);
    }

    /// <summary>Ends emission; live particles play out their lifetimes.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        _module = ParticleModule.Of(GameObject.World);
        _module.Add(this);
    }

    protected internal override void OnDisable() => _module?.Remove(this);

    // Start rather than awake, so code that adds the component can set it up before the first burst.
    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    internal void Simulate(float delta)
    {
        Age(delta);
        if (IsEmitting) EmitOverTime(delta);
    }

    private void Age(float delta)
    {
        var pull = new Vector3(0f, -Gravity, 0f);
        if (Space == ParticleSpace.Local) pull = Transform.InverseTransformDirection(pull);
        var step = pull * delta;
        // Backwards, so the last particle swapped into a dead one's place has already been stepped.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += step;
            p.Position += p.Velocity * delta;
        }
    }

    private void EmitOverTime(float delta)
    {
        var duration = MathF.Max(Duration, MinDuration);
        // A single cycle stops counting at its end; a loop runs on into the next one.
        var emitTime = Loop ? delta : MathF.Min(delta, duration - _cycleTime);
        _rateCarry += MathF.Max(0f, Rate) * emitTime;
        var born = (int)_rateCarry;
        _rateCarry -= born;
        Emit(born);
        _cycleTime += delta;
        if (_cycleTime < duration) return;
        if (!Loop)
        {
            IsEmitting = false;
            return;
        }
        // One new cycle per step at most, even when the step spans several.
        _cycleTime %= duration;
        Emit(Burst);
    }

    private void Emit(int count)
    {
        // A full system drops the rest rather than allocate mid-frame.
        count = Math.Min(count, _particles.Length - _count);
        if (count <= 0) return;
        var random = GameObject.World.Random;
        var local = Space == ParticleSpace.Local;
        var origin = local ? Vector3.Zero : Transform.Position;
        var rotation = local ? Quaternion.Identity : Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            var direction = Vector3.Transform(Direction(random), rotation);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * Range(random, StartSpeedMin, StartSpeedMax),
                Lifetime = Range(random, LifetimeMin, LifetimeMax),
            };
        }
    }

    private Vector3 Direction(Random random)
    {
        // Uniform over the cone's cap: the cosine of the angle from up is uniform between the cone's and 1.
        var minCos = Shape == ParticleShape.Sphere ? -1f : MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var cos = 1f - random.NextSingle() * (1f - minCos);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = random.NextSingle() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>Room for all one cycle's settings can keep alive at once, on top of the particles still flying.</summary>
    private void EnsureCapacity()
    {
        var life = MathF.Max(0f, MathF.Max(LifetimeMin, LifetimeMax));
        var duration = MathF.Max(Duration, MinDuration);
        var bursts = Loop ? (int)MathF.Ceiling(life / duration) + 1 : 1;
        var rateSpan = Loop ? life : MathF.Min(life, duration);
        var needed = _count + Math.Max(0, Burst) * bursts + (int)MathF.Ceiling(MathF.Max(0f, Rate) * rateSpan) + 1;
        if (needed > _particles.Length) Array.Resize(ref _particles, needed);
    }

    internal float SizeAt(float t) => SizeOverLife != null ? StartSize * SizeOverLife.Evaluate(t) : StartSize + (EndSize - StartSize) * t;

    internal Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>Writes the live particles into the buffer from <paramref name="at"/> in world space; returns the next free index.</summary>
    internal int WriteBillboards(ParticleBillboard[] into, int at)
    {
        var local = Space == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.NormalizedAge;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            into[at++] = new ParticleBillboard(position, SizeAt(t), ColorAt(t));
        }
        return at;
    }
}
