using System.Numerics;
using SkiaSharp;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Effects;

/// <summary>
/// Small sprites thrown out from the object: a burst at once and / or a stream for a while, each
/// with a speed in a direction cone, pulled by gravity, fading from the start to the end colour
/// and size over its lifetime. With <see cref="destroyWhenDone"/> the object goes away once the
/// last particle died. Simulated in OnUpdate (game time), drawn in world space.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public bool playOnAwake = true;
    public int burstCount = 30;
    /// <summary>Particles per second while streaming (0 = burst only).</summary>
    public float rate;
    /// <summary>Seconds the stream lasts.</summary>
    public float duration = 1f;
    public bool loop;
    public float lifetime = 1f;
    public float speedMin = 2f, speedMax = 4f;
    /// <summary>Direction of the cone in degrees (90 = up) and its full width (360 = all round).</summary>
    public float angle = 90f, spread = 360f;
    /// <summary>Downward pull in world units per second squared.</summary>
    public float gravity = 6f;
    public float startSize = 0.25f, endSize = 0.05f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0);
    public Sprite? sprite;
    public bool destroyWhenDone;
    public int maxParticles = 256;

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life;
    }

    [NonSerialized] Particle[] _particles = [];
    [NonSerialized] int _alive;
    [NonSerialized] bool _playing;
    [NonSerialized] float _elapsed, _owed;

    static Texture? _dot;
    static readonly object DotLock = new();

    public bool IsPlaying => _playing;
    public int AliveCount => _alive;

    protected override void OnCreate()
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
        if (playOnAwake) Play();
    }

    /// <summary>Starts (again): the burst now, then the stream.</summary>
    public void Play()
    {
        if (_particles.Length == 0) _particles = new Particle[Math.Max(1, maxParticles)];
        _playing = true;
        _elapsed = 0;
        _owed = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => _playing = false;

    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count && _alive < _particles.Length; i++)
        {
            float a = (angle + GameRandom.Range(-spread * 0.5f, spread * 0.5f)) * MathF.PI / 180f;
            float speed = GameRandom.Range(speedMin, speedMax);
            _particles[_alive++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                Life = Math.Max(0.01f, lifetime * GameRandom.Range(0.8f, 1.2f)),
            };
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (_playing)
        {
            _elapsed += dt;
            if (rate > 0)
            {
                _owed += rate * dt;
                int n = (int)_owed;
                _owed -= n;
                Emit(n);
            }
            if (_elapsed >= duration)
            {
                if (loop) { _elapsed = 0; Emit(burstCount); }
                else _playing = false;
            }
        }
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (destroyWhenDone && !_playing && _alive == 0 && !SceneObject.IsMarkedForDestroy) Destroy(SceneObject);
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (_alive == 0) return;
        float ppu = camera.PixelsPerUnit;
        var tex = sprite?.GetTexture(startSize * ppu * list.RasterScale / Math.Max(1f, sprite.PixelSize.X)) ?? Dot();
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = (startSize + (endSize - startSize) * t) * ppu;
            var c = camera.WorldToPixel(new Vector3(p.Position, 0));
            list.AddRect(c - new Vector2(size * 0.5f), new Vector2(size), Color.Lerp(startColor, endColor, t), tex, this);
        }
    }

    /// <summary>A soft round dot, made once.</summary>
    static Texture Dot()
    {
        lock (DotLock)
        {
            if (_dot != null) return _dot;
            const int n = 32;
            using var bmp = new SKBitmap(new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(n / 2f, n / 2f), n / 2f, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            {
                c.Clear(SKColors.Transparent);
                c.DrawCircle(n / 2f, n / 2f, n / 2f, paint);
            }
            return _dot = new Texture(n, n, bmp.GetPixelSpan().ToArray(), "particle");
        }
    }
}
