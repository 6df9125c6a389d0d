namespace Brontek.Engine;

/// <summary>
/// Bursts and streams of painted particles, drawn as tinted sprites (a soft dot by default).
/// Set the fields, then <see cref="Play"/> (or leave <see cref="playOnAwake"/> on). Particles
/// live in a fixed pool of <see cref="maxParticles"/>, so a running effect allocates nothing.
/// Time is game time unless <see cref="useUnscaledTime"/> is set.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public bool useUnscaledTime;

    /// <summary>Particles kept in world space stay put when the effect moves; local ones move with it.</summary>
    public bool worldSpace;

    public int maxParticles = 200;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int burstCount;

    /// <summary>Particles per second while a cycle runs.</summary>
    public float emissionRate;

    public FloatRange startLifetime = new(0.5f, 1f);

    /// <summary>Units per second.</summary>
    public FloatRange startSpeed = new(1f, 2f);

    /// <summary>Width in world units (the height follows the sprite's shape).</summary>
    public FloatRange startSize = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange rotationSpeed = 0f;

    /// <summary>The middle of the emission cone, degrees counter-clockwise from +x (90 = up).</summary>
    public float direction = 90f;

    /// <summary>The full width of the emission cone in degrees; 360 emits all around.</summary>
    public float spread = 360f;

    /// <summary>Particles start anywhere within this radius of the origin.</summary>
    public float emitRadius;

    /// <summary>Units per second squared; (0, -9.81) falls.</summary>
    public Vector2 gravity;

    /// <summary>Speed lost per second as a share (0 keeps speed, 1 stops within about a second).</summary>
    public float drag;

    /// <summary>Colour at birth and at death, alpha included; blended in between.</summary>
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);

    /// <summary>Size multipliers at birth and at death.</summary>
    public float startSizeScale = 1f;
    public float endSizeScale = 1f;

    /// <summary>The particle picture; null draws the default soft dot.</summary>
    public Sprite? sprite;

    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
        public float rotation;
        public float spin;
    }

    private Particle[] particles = [];
    private int count;
    private Random random = new();
    private bool playing;
    private bool emitting;
    private float cycleTime;
    private float emitDebt;

    /// <summary>Emitting, or still showing particles of the last cycle.</summary>
    public bool isPlaying => playing && (emitting || count > 0);

    public bool isEmitting => playing && emitting;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Makes the random picks repeat, for tests and replays.</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    /// <summary>Starts a cycle from its beginning (its burst included); live particles carry on.</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, otherwise they fade out.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var origin = worldSpace ? new Vector2(transform.position.x, transform.position.y) : Vector2.zero;
        for (var i = 0; i < n && count < particles.Length; i++)
        {
            var angle = (direction + ((random.NextSingle() - 0.5f) * spread)) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.zero;
            if (emitRadius > 0)
            {
                var a = random.NextSingle() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (emitRadius * MathF.Sqrt(random.NextSingle()));
            }
            particles[count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * startSpeed.Pick(random),
                lifetime = MathF.Max(1e-3f, startLifetime.Pick(random)),
                size = startSize.Pick(random),
                rotation = startRotation.Pick(random),
                spin = rotationSpeed.Pick(random),
            };
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: emission, motion, ageing.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0))
        {
            return;
        }
        AgeParticles(dt);
        if (playing && emitting)
        {
            RunEmission(dt);
        }
    }

    private void RunEmission(float dt)
    {
        var cycle = MathF.Max(1e-3f, duration);
        var remaining = dt;
        while (remaining > 0 && emitting)
        {
            var step = MathF.Min(remaining, cycle - cycleTime);
            emitDebt += emissionRate * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            cycleTime += step;
            remaining -= step;
            if (cycleTime >= cycle - 1e-6f)
            {
                if (loop)
                {
                    cycleTime = 0;
                    Emit(burstCount);
                }
                else
                {
                    emitting = false;
                }
            }
        }
    }

    private void AgeParticles(float dt)
    {
        var keep = MathF.Max(0, 1 - (drag * dt));
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + (gravity * dt)) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    private void EnsurePool()
    {
        var size = Math.Max(0, maxParticles);
        if (particles.Length != size)
        {
            var next = new Particle[size];
            count = Math.Min(count, size);
            Array.Copy(particles, next, count);
            particles = next;
        }
    }

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    public override void Render(DrawList list, in Matrix2D worldToFrame)
    {
        if (count == 0)
        {
            return;
        }
        var picture = sprite ?? SoftDot.Sprite;
        var space = worldSpace ? worldToFrame : worldToFrame * transform.localToWorldMatrix;
        var aspect = picture.rect.width > 0 ? MathF.Abs(picture.rect.height / picture.rect.width) : 1;
        var unit = new Rect(-0.5f, -0.5f * aspect, 1, aspect);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.age / p.lifetime;
            var size = p.size * (startSizeScale + ((endSizeScale - startSizeScale) * t));
            var m = space * Matrix2D.TRS(p.position.x, p.position.y, p.rotation, size, size);
            list.Quad(m, unit, picture.texture, picture.rect, Color.Lerp(startColor, endColor, t));
        }
    }

    /// <summary>The default particle: a white dot that fades out to its rim.</summary>
    private static class SoftDot
    {
        public static readonly Sprite Sprite = PaintedSprite.Create(64, 64, c =>
            c.Fill(Shape.Circle(32, 32, 32), Paint.Radial(
                new ColorStop(0, Color.white),
                new ColorStop(0.35f, new Color(1, 1, 1, 0.8f)),
                new ColorStop(1, new Color(1, 1, 1, 0)))), "particle-dot");
    }
}
