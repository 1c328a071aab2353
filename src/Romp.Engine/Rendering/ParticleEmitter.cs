using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Emits particles from its object: <see cref="Rate"/> per scaled second plus a <see cref="Burst"/> at each
/// start, each living <see cref="Lifetime"/> seconds, leaving at <see cref="Speed"/> within
/// <see cref="Spread"/> degrees of <see cref="Direction"/>, pulled down by <see cref="Gravity"/>, its size and
/// colour blending from start to end over its life. Particles live in world space: moving the emitter
/// moves where new ones appear, not the ones already out. A sprite-less emitter draws round dots.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age;
    }

    [NonSerialized] Particle[] particles = new Particle[32];
    [NonSerialized] int count;
    [NonSerialized] bool playing;
    [NonSerialized] float elapsed, emitDebt;

    public Sprite? Sprite { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Keeps emitting after <see cref="Duration"/>; otherwise emission stops then.</summary>
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 1f;
    public float Rate { get; set; } = 20f;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;

    /// <summary>Degrees counter-clockwise from the object's right axis.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full opening angle in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float Radius { get; set; }

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public int MaxParticles { get; set; } = 1000;

    public bool IsPlaying => playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Starts emitting from the beginning of its duration, with its burst.</summary>
    public void Play()
    {
        playing = true;
        elapsed = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles out live their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, within <see cref="MaxParticles"/>.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var random = Runtime.Require().Render.ParticleRandom;
        var origin = Transform.Position2D;
        float baseAngle = DrawnAngle(Direction);
        for (int i = 0; i < n && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 1)));
            float angle = (baseAngle + (random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
            var offset = Vector2.Zero;
            if (Radius > 0)
            {
                float r = Radius * MathF.Sqrt(random.NextSingle());
                float a = random.NextSingle() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed,
            };
        }
    }

    /// <summary>The world angle of a direction in the object's frame as it is drawn: a mirrored object emits the mirrored way.</summary>
    float DrawnAngle(float local)
    {
        float rad = local * (MathF.PI / 180f);
        var scale = Transform.LossyScale;
        var drawn = Transform.TransformDirection(new Vector2(MathF.Cos(rad) * (scale.X < 0 ? -1f : 1f), MathF.Sin(rad) * (scale.Y < 0 ? -1f : 1f)));
        return MathF.Atan2(drawn.Y, drawn.X) * (180f / MathF.PI);
    }

    internal override void Advance(float dt, float now)
    {
        if (playing)
        {
            elapsed += dt;
            if (!Loop && elapsed >= Duration) playing = false;
            else
            {
                emitDebt += Rate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
        }
        var gravity = new Vector2(0, -Gravity * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    internal override Rect ComputeBounds()
    {
        if (count == 0) return default;
        var min = particles[0].Position;
        var max = min;
        for (int i = 1; i < count; i++)
        {
            min = Vector2.Min(min, particles[i].Position);
            max = Vector2.Max(max, particles[i].Position);
        }
        float aspect = Sprite is { } s ? s.Rect.Height / s.Rect.Width : 1f;
        var half = new Vector2(1f, aspect) * (Math.Max(Math.Abs(StartSize), Math.Abs(EndSize)) * 0.5f);
        return Rect.FromMinMax(min - half, max + half);
    }

    internal override bool HasContent => count > 0;

    internal override int BatchKey => Sprite?.Texture.Id ?? 0;

    internal override void Draw(in WorldDraw draw)
    {
        var start = Shade(StartColor, draw);
        var end = Shade(EndColor, draw);
        float ppu = draw.View.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = Lifetime > 0 ? p.Age / Lifetime : 1f;
            float size = float.Lerp(StartSize, EndSize, t);
            var color = Color.Lerp(start, end, t);
            if (Sprite is { } sprite)
                draw.Quad(sprite.Texture, sprite.Rect, p.Position, new Vector2(size, size * sprite.Rect.Height / sprite.Rect.Width), 0f, color);
            else
                draw.Painter.FillCircle(draw.View.ToPainter(p.Position), size * 0.5f * ppu, color);
        }
    }

    protected internal override void OnLive()
    {
        base.OnLive();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUnlive()
    {
        base.OnUnlive();
        Stop(clear: true);
    }
}
