/*
 * Throws coloured pieces up and outward from the object's position and moves them on the CPU.
 * Start fills the array once from the settings, so count, speed, palette and pieceSize must be set
 * before it runs. Update then ages the burst and moves the pieces in place, and Fade is derived
 * from that age.
 */
using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>
/// A short burst of small coloured pieces (confetti, coins, a puff). Simulated here so it runs headless; the
/// object removes itself when the burst is over.
/// </summary>
public sealed class ParticleBurst : Component
{
    public struct Piece
    {
        public Vector3 position, velocity;
        public Rgba color;
        public float size;
    }

    public int count = 24;
    public float lifetime = 1.2f;
    public float speed = 4f;
    public float gravity = -9f;
    public float pieceSize = 0.12f;
    public Rgba[] palette = { Rgba.White };
    public MeshShape shape = MeshShape.Cube;
    public bool destroyWhenDone = true;

    public Piece[] pieces = Array.Empty<Piece>();
    public float age;

    protected override void Start()
    {
        pieces = new Piece[count];
        var origin = transform.position;
        for (var i = 0; i < count; i++)
        {
            var a = GameRandom.Range(0f, MathF.PI * 2f);
            var up = GameRandom.Range(0.5f, 1f);
            // Upward part 0.75 to 1.5 against a horizontal length of 1: pieces leave about 37 to
            // 56 degrees above level.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), up * 1.5f, MathF.Sin(a)));
            pieces[i] = new Piece
            {
                position = origin,
                velocity = dir * speed * GameRandom.Range(0.5f, 1f),
                color = palette[GameRandom.Range(0, palette.Length)],
                size = pieceSize * GameRandom.Range(0.7f, 1.3f),
            };
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        age += dt;
        for (var i = 0; i < pieces.Length; i++)
        {
            // By reference, since Piece is a struct and changes to a copy would be lost.
            ref var p = ref pieces[i];
            p.velocity.Y += gravity * dt;
            // Drag: a 0.1 s step keeps 85% of the velocity. The cap stops steps over 2/3 s from
            // reversing it.
            p.velocity *= 1f - Math.Min(1f, 1.5f * dt);
            p.position += p.velocity * dt;
        }
        if (age >= lifetime && destroyWhenDone) Destroy(gameObject);
    }

    /// <summary>
    /// Age 0.3 of lifetime 1.2 gives 0.75; a lifetime of zero skips the division.
    /// </summary>
    public float Fade => lifetime <= 0f ? 0f : Math.Clamp(1f - age / lifetime, 0f, 1f);
}
