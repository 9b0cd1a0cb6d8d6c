using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect simulated by the engine in world space: particles are born at the object,
/// fly, fall, spin, change size and colour and fade, and the window only draws
/// <see cref="Particles"/>, each tinted by the renderer's <see cref="Renderer.Color"/>.
/// A system plays when it is switched on (unless <see cref="PlayOnEnable"/> is off), and clears
/// its particles when switched off, so a pooled effect starts afresh each time it is used.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private int pendingBurst;
    private float elapsed;
    private float rateCarry;
    private bool played;

    /// <summary>How particles are emitted and move; may be shared by several systems.</summary>
    public ParticleSettings Settings { get; set; } = new();

    /// <summary>Plays the system each time it is switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>What happens to the object when the system has finished.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>True while the system emits (from <see cref="Play"/> until its duration ends or <see cref="Stop"/>).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system emits or any particle lives.</summary>
    public bool IsAlive => IsPlaying || count > 0 || pendingBurst > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, oldest first, for drawing; their size and colour are brought up to date for their age when read.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (!shaded)
                ShadeAll();
            return particles.AsSpan(0, count);
        }
    }

    // Sizes and colours are only drawn, so they are worked out when the particles are read rather
    // than at every step (a world without a window never reads them).
    private bool shaded = true;

    /// <summary>Raised once each time a played system has finished: no longer emitting and no particle left.</summary>
    public event Action<ParticleSystem>? Finished;

    /// <summary>Starts emitting from the beginning: the burst comes out at the object's place on the next simulation step.</summary>
    public void Play()
    {
        IsPlaying = true;
        played = true;
        elapsed = 0;
        rateCarry = 0;
        pendingBurst = Settings.Burst;
    }

    /// <summary>Stops emitting; the live particles play out, or vanish at once when clear is true.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        pendingBurst = 0;
        if (clear)
            count = 0;
    }

    /// <summary>Removes every live particle; emission goes on if the system plays.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles at the object's place now, whether or not the system plays.</summary>
    public void Emit(int n)
    {
        var s = Settings;
        EnsureCapacity(s.MaxParticles);
        var p = Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        var baseAngle = s.Direction + Transform.Rotation;
        var limit = Math.Min(particles.Length, s.MaxParticles);
        for (var i = 0; i < n && count < limit; i++)
            particles[count++] = Spawn(s, origin, baseAngle);
        if (n > 0)
        {
            played = true;
            shaded = false;
        }
    }

    /// <summary>Advances the system by dt seconds: ages, moves and fades the particles, and emits what is due.</summary>
    public void Simulate(float dt)
    {
        var s = Settings;
        if (dt > 0)
            Integrate(s, dt);
        if (IsPlaying && dt > 0)
            EmitOverTime(s, dt);
        if (pendingBurst > 0)
        {
            var n = pendingBurst;
            pendingBurst = 0;
            Emit(n);
        }
        if (IsPlaying && s.Duration <= 0 && !s.Loop && s.RatePerSecond <= 0)
            IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        played = false;
    }

    protected internal override void Update()
    {
        Simulate(Settings.UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (!played || IsAlive)
            return;
        played = false;
        Finished?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
        }
    }

    private void EmitOverTime(ParticleSettings s, float dt)
    {
        var active = dt;
        elapsed += dt;
        if (s.Duration > 0 && elapsed >= s.Duration)
        {
            if (s.Loop)
            {
                elapsed -= s.Duration;
                pendingBurst += s.Burst;
            }
            else
            {
                active = dt - (elapsed - s.Duration);
                IsPlaying = false;
            }
        }
        if (s.RatePerSecond <= 0)
            return;
        rateCarry += s.RatePerSecond * active;
        var n = (int)rateCarry;
        rateCarry -= n;
        Emit(n);
    }

    private void Integrate(ParticleSettings s, float dt)
    {
        var gravity = s.Gravity * dt;
        var damping = s.Drag > 0 ? 1f / (1f + s.Drag * dt) : 1f;
        var w = 0;
        if (count > 0)
            shaded = false;
        for (var r = 0; r < count; r++)
        {
            ref var p = ref particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            if (s.AlignToVelocity)
                p.Rotation = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * MathUtil.Rad2Deg;
            else
                p.Rotation += p.AngularVelocity * dt;
            if (w != r)
                particles[w] = p;
            w++;
        }
        count = w;
    }

    private Particle Spawn(ParticleSettings s, Vector2 origin, float baseAngle)
    {
        var angle = (baseAngle + (s.Spread > 0 ? Rand.Range(-s.Spread / 2, s.Spread / 2) : 0)) * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var at = s.EmitRadius > 0 ? origin + Rand.InsideUnitCircle() * s.EmitRadius : origin;
        var colour = s.StartColor == s.StartColorAlt ? s.StartColor : Color.Lerp(s.StartColor, s.StartColorAlt, Rand.Value);
        var p = new Particle
        {
            Position = at,
            Velocity = dir * s.Speed.Sample(),
            Rotation = s.StartRotation.Sample(),
            AngularVelocity = s.AngularVelocity.Sample(),
            StartSize = s.StartSize.Sample(),
            StartColor = colour,
            Lifetime = Math.Max(s.Lifetime.Sample(), 1e-4f),
        };
        if (s.AlignToVelocity)
            p.Rotation = angle * MathUtil.Rad2Deg;
        return p;
    }

    private void ShadeAll()
    {
        var s = Settings;
        var fadeFrom = s.FadeOutFrom;
        for (var i = 0; i < count; i++)
            Shade(s, ref particles[i], fadeFrom);
        shaded = true;
    }

    private static void Shade(ParticleSettings s, ref Particle p, float fadeFrom)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * MathUtil.LerpUnclamped(s.SizeAtStart, s.SizeAtEnd, t);
        var c = p.StartColor * Color.Lerp(s.ColorAtStart, s.ColorAtEnd, t);
        if (fadeFrom < 1 && t > fadeFrom)
            c = c.WithAlpha(c.A * (1 - (t - fadeFrom) / (1 - fadeFrom)));
        p.Color = c;
    }

    private void EnsureCapacity(int max)
    {
        max = Math.Max(max, 0);
        if (particles.Length >= max)
            return;
        var bigger = new Particle[max];
        Array.Copy(particles, bigger, count);
        particles = bigger;
    }
}
