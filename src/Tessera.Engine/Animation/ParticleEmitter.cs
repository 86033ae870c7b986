using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// A burst of small pictures thrown out when the object is shown and falling under gravity until
/// it is hidden. The particles are made once and reused for every burst. With less motion there
/// is no burst: the particles stay hidden.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] particles = Array.Empty<Particle>();

    public Picture? Picture { get; set; }
    public int Count { get; set; } = 60;
    public Vector2 Size { get; set; } = new(18, 10);
    public Colour[] Colours { get; set; } = { Colour.White };
    public float Speed { get; set; } = 900f;
    public float Gravity { get; set; } = -1400f;
    public float Spread { get; set; } = 70f;

    /// <summary>How quickly the air slows a particle, per second; with gravity it sets how slowly they fall.</summary>
    public float Drag { get; set; } = 0.6f;
    public int Order { get; set; }

    protected override void OnEnabled()
    {
        if (Picture == null) return;
        if (World.ReduceMotion)
        {
            HideAll();
            return;
        }
        if (particles.Length != Count) Make();
        var random = World.Random;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            float angle = (90f + (float)(random.NextDouble() * 2 - 1) * Spread) * MathF.PI / 180f;
            float speed = Speed * (0.45f + (float)random.NextDouble() * 0.55f);
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Spin = (float)(random.NextDouble() * 2 - 1) * 720f;
            p.Sprite.Transform.LocalPosition = Vector3.Zero;
            p.Sprite.Transform.LocalAngle = (float)random.NextDouble() * 360f;
            p.Sprite.Colour = Colours[i % Colours.Length];
            p.Sprite.Owner.SetActive(true);
        }
    }

    private void Make()
    {
        foreach (var p in particles) p.Sprite.Owner.Destroy();
        particles = new Particle[Count];
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("particle", Owner);
            var s = o.AddComponent<Sprite>();
            s.Picture = Picture;
            s.Size = Size;
            s.Order = Order;
            particles[i] = new Particle { Sprite = s };
        }
    }

    protected override void OnUpdate()
    {
        if (World.ReduceMotion)
        {
            HideAll();
            return;
        }
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Velocity.Y += Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            var tr = p.Sprite.Transform;
            var pos = tr.LocalPosition;
            tr.LocalPosition = new Vector3(pos.X + p.Velocity.X * dt, pos.Y + p.Velocity.Y * dt, 0);
            tr.LocalAngle += p.Spin * dt;
        }
    }

    private void HideAll()
    {
        for (int i = 0; i < particles.Length; i++)
            if (particles[i].Sprite.Owner.ActiveSelf) particles[i].Sprite.Owner.SetActive(false);
    }

    private struct Particle
    {
        public Sprite Sprite;
        public Vector2 Velocity;
        public float Spin;
    }
}
