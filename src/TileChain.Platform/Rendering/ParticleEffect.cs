using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A particle burst (plus an optional steady stream) simulated in world space: particles leave the object's position
/// in a cone, fall under gravity, slow with drag, spin, shrink and fade over their life. The arrays are sized when
/// the effect plays, so frames allocate nothing. It has its own random numbers and never touches the game's.
/// Only the draw looks at where particles are, so each frame's step is noted and the particles are moved through the
/// noted steps, one by one as they came, when they are drawn: a frame that is not drawn (headless) moves nothing, and
/// a particle that dies before it is drawn is never moved at all.
/// </summary>
public sealed class ParticleEffect : WorldDrawable
{
    static int nextSeed = 0x2545F491;

    /// <summary>Steps noted before the particles are moved through them; a longer run is moved at once.</summary>
    const int MaxPendingSteps = 64;

    Particle[] particles = [];
    readonly Step[] pending = new Step[MaxPendingSteps];
    int pendingCount;
    int alive;
    uint random;
    float emitDebt;
    bool playPending;

    public ParticleEffect() => Reseed(Interlocked.Increment(ref nextSeed));

    /// <summary>Particles released at once by <see cref="Play"/>.</summary>
    public int Count { get; set; } = 16;

    /// <summary>Particles per second released while playing, until <see cref="Stop"/>; 0 for a burst only.</summary>
    public float RatePerSecond { get; set; }

    public float MinLifetime { get; set; } = 0.4f;
    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>World units per second.</summary>
    public float MinSpeed { get; set; } = 1.5f;
    public float MaxSpeed { get; set; } = 3.5f;

    /// <summary>Centre of the emission cone, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 sprays all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -6f);

    /// <summary>How quickly particles lose speed: the fraction lost per second grows with it (0 keeps the speed).</summary>
    public float Drag { get; set; } = 1.5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; null keeps <see cref="StartColor"/>.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Part of the life (0..1) over which a particle fades in.</summary>
    public float FadeInFraction { get; set; }

    /// <summary>Point of the life (0..1) from which a particle fades out to nothing at its end.</summary>
    public float FadeOutFrom { get; set; } = 0.4f;

    /// <summary>Diameter in world units when born.</summary>
    public float MinStartSize { get; set; } = 0.12f;
    public float MaxStartSize { get; set; } = 0.24f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Degrees per second, counter-clockwise; each particle picks one in the range and a random direction.</summary>
    public float MinSpin { get; set; }
    public float MaxSpin { get; set; }

    /// <summary>Drawn for each particle, tinted; null draws round dots.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seeds the effect's own random numbers, for repeatable bursts.</summary>
    public void Reseed(int seed) => random = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>Releasing particles, or some still alive.</summary>
    public bool IsPlaying => playPending || IsEmitting || alive > 0;

    public bool IsEmitting { get; private set; }

    public int AliveCount => alive;

    /// <summary>Releases a burst of <see cref="Count"/> and starts the stream, if any.</summary>
    public void Play()
    {
        playPending = false;
        EnsureCapacity();
        var origin = Transform.Position;
        for (var i = 0; i < Count; i++) Emit(new Vector2(origin.X, origin.Y));
        IsEmitting = RatePerSecond > 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops releasing particles; those alive finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        pendingCount = 0;
        IsEmitting = false;
    }

    // A pooled effect is usually placed right after it is switched on: the burst waits until then, so it leaves from
    // where the effect is shown, not from where its object last was.
    protected internal override void OnEnable() => playPending = PlayOnEnable;

    protected internal override void OnDisable()
    {
        playPending = false;
        Clear();
    }

    void PlayIfPending()
    {
        if (!playPending) return;
        playPending = false;
        Play();
    }

    protected internal override void Update(float deltaSeconds)
    {
        PlayIfPending();
        if (deltaSeconds <= 0f) return;
        if (IsEmitting)
        {
            emitDebt += RatePerSecond * deltaSeconds;
            var origin = Transform.Position;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Emit(new Vector2(origin.X, origin.Y));
            }
        }
        var damping = Drag > 0f ? MathF.Exp(-Drag * deltaSeconds) : 1f;
        if (pendingCount == MaxPendingSteps) MoveParticles();
        pending[pendingCount++] = new Step(deltaSeconds, Gravity, damping);
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            i++;
        }
    }

    // Takes every particle through the steps noted since it was last moved (or born), in the order they came, exactly
    // as if it had been moved at each step.
    void MoveParticles()
    {
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            for (var s = p.MovedSteps; s < pendingCount; s++)
            {
                ref readonly var step = ref pending[s];
                p.Velocity = (p.Velocity + step.Gravity * step.Seconds) * step.Damping;
                p.Position += p.Velocity * step.Seconds;
                p.Rotation += p.Spin * step.Seconds;
            }
            p.MovedSteps = 0;
        }
        pendingCount = 0;
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        PlayIfPending();
        MoveParticles();
        var ppu = camera.PixelsPerUnit(renderer.ScreenHeight);
        var endColor = EndColor ?? StartColor;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var color = Color.Lerp(StartColor, endColor, life);
            var alpha = color.Alpha01 * Fade(life);
            if (alpha <= 0f) continue;
            color = color.WithAlpha(alpha);
            var diameter = p.StartSize * (1f + (EndSizeFactor - 1f) * life) * ppu;
            if (diameter < 0.5f) continue;
            var center = camera.WorldToScreen(p.Position, renderer.ScreenWidth, renderer.ScreenHeight);
            if (Sprite is null) renderer.DrawCircle(center, diameter * 0.5f, color);
            else renderer.DrawSprite(Sprite, RectF.FromCenter(center, new Vector2(diameter, diameter)), -p.Rotation, color);
        }
    }

    float Fade(float life)
    {
        if (FadeInFraction > 0f && life < FadeInFraction) return life / FadeInFraction;
        if (life <= FadeOutFrom || FadeOutFrom >= 1f) return 1f;
        var t = (life - FadeOutFrom) / (1f - FadeOutFrom);
        // Ease in: a particle stays visible most of the way, then goes.
        return 1f - t * t;
    }

    void EnsureCapacity()
    {
        var needed = Math.Max(Count, 0) + (int)MathF.Ceiling(Math.Max(RatePerSecond, 0f) * Math.Max(MaxLifetime, MinLifetime)) + 1;
        if (particles.Length >= needed) return;
        var grown = new Particle[needed];
        Array.Copy(particles, grown, alive);
        particles = grown;
    }

    void Emit(Vector2 origin)
    {
        // A full array drops the particle rather than growing in the middle of a frame.
        if (alive == particles.Length) return;
        var angle = (Direction + (NextFloat() - 0.5f) * Spread) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            var (offsetSin, offsetCos) = MathF.SinCos(NextFloat() * 2f * MathF.PI);
            offset = new Vector2(offsetCos, offsetSin) * (EmitRadius * MathF.Sqrt(NextFloat()));
        }
        var spin = Range(MinSpin, MaxSpin);
        particles[alive++] = new Particle
        {
            Position = origin + offset,
            Velocity = new Vector2(cos, sin) * Range(MinSpeed, MaxSpeed),
            Lifetime = Math.Max(Range(MinLifetime, MaxLifetime), 1e-3f),
            StartSize = Range(MinStartSize, MaxStartSize),
            Rotation = NextFloat() * 360f,
            Spin = NextFloat() < 0.5f ? -spin : spin,
            // Born now: the steps noted so far were before its time.
            MovedSteps = pendingCount,
        };
    }

    float Range(float min, float max) => min + (max - min) * NextFloat();

    // xorshift32: small, fast and private to this effect.
    float NextFloat()
    {
        var x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float StartSize;
        public float Rotation;
        public float Spin;
        public int MovedSteps;
    }

    readonly record struct Step(float Seconds, Vector2 Gravity, float Damping);
}
