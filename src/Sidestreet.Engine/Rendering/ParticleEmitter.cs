using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// A cheap particle effect (smoke, sparks, dust, splashes): small
/// uploaded meshes thrown out in a cone along the object's up axis, falling under their own gravity,
/// growing or shrinking and fading between two colours. A burst plays each time it is enabled; a rate
/// keeps emitting while it is. Particles live in a fixed pool, so playing allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Particles thrown out at once each time the emitter is enabled (or <see cref="Play"/> is called).</summary>
    public int Burst = 12;

    /// <summary>Particles a second while enabled; 0 for bursts only.</summary>
    public float Rate;

    /// <summary>At most this many particles live at once.</summary>
    public int MaxParticles = 64;

    /// <summary>Seconds each particle lives, and the spread around it (0..1).</summary>
    public float Lifetime = 0.8f;

    public float LifetimeSpread = 0.3f;

    /// <summary>Metres per second at birth, along a cone round the object's up axis.</summary>
    public float Speed = 3f;

    /// <summary>0 throws straight along up, 1 in every direction of the upper half, 2 in every direction.</summary>
    public float Spread = 0.6f;

    /// <summary>Downward pull in metres per second squared (negative rises, as smoke does).</summary>
    public float Gravity = 9.81f;

    /// <summary>How much of their speed particles lose each second.</summary>
    public float Drag = 1f;

    public float StartSize = 0.08f;
    public float EndSize = 0.02f;
    public Colour StartColour = new(0.7f, 0.05f, 0.05f);
    public Colour EndColour = new(0.35f, 0f, 0f, 0f);
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Lit by nothing but itself (flashes, fire).</summary>
    public bool SelfLit;

    private Particle[] pool = [];
    private int alive;
    private float owed;

    /// <summary>Particles alive now.</summary>
    public int AliveCount => alive;

    public override float BoundingRadius => (Speed * Lifetime * (1f + LifetimeSpread)) + StartSize + EndSize + (Gravity * Lifetime * Lifetime * 0.5f);

    public override bool IsTransparent => StartColour.A < 1f || EndColour.A < 1f;

    public override (Vector3 Centre, float Radius) ShadowSpot => (Transform.Position, 0f);

    /// <summary>Throws out one burst now.</summary>
    public void Play() => Emit(Burst);

    public void Clear() => alive = 0;

    public override void Draw(IDrawBackend backend)
    {
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Life;
            var size = StartSize + ((EndSize - StartSize) * t);
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position);
            backend.DrawMesh(Shape, world, Colour.Lerp(StartColour, EndColour, t), SelfLit);
        }
    }

    public ParticleEmitter() => CastsShadow = false;

    // Sized as the scene loads, so an emitter that first plays mid-level allocates nothing.
    protected internal override void OnCreated() => SizePool();

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        owed = 0f;
        Emit(Burst);
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (Rate > 0f)
        {
            owed += Rate * dt;
            var whole = (int)owed;
            owed -= whole;
            Emit(whole);
        }

        var keep = MathF.Max(0f, 1f - (Drag * dt));
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap the last live particle in; look at this slot again.
                pool[i] = pool[--alive];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity * keep) - new Vector3(0, Gravity * dt, 0);
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit(int count)
    {
        if (count <= 0 || SceneObject.World is not { } world)
        {
            return;
        }

        SizePool();
        var random = world.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var n = 0; n < count && alive < pool.Length; n++)
        {
            var direction = new Vector3(
                ((float)random.NextDouble() - 0.5f) * 2f * Spread,
                1f - (Spread * 0.5f * (float)random.NextDouble()),
                ((float)random.NextDouble() - 0.5f) * 2f * Spread);
            direction = Vector3.Transform(Vector3.Normalize(direction), rotation);
            var speed = Speed * (0.6f + (0.4f * (float)random.NextDouble()));
            var life = Lifetime * (1f + (LifetimeSpread * (((float)random.NextDouble() * 2f) - 1f)));
            pool[alive++] = new Particle { Position = origin, Velocity = direction * speed, Life = MathF.Max(0.05f, life) };
        }
    }

    /// <summary>Sizes the pool again only if code changed <see cref="MaxParticles"/> after adding the emitter.</summary>
    private void SizePool()
    {
        if (pool.Length != Math.Max(1, MaxParticles))
        {
            pool = new Particle[Math.Max(1, MaxParticles)];
            alive = 0;
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }
}
