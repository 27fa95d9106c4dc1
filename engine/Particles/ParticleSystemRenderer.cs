/*
 * Draws the particles of the ParticleSystem found through GetComponent by turning each one's age
 * into a colour and size, its rotation into two half-edge vectors, and the resulting corners into
 * world space for the draw list.
 */
using System.Numerics;

namespace Catloft.Engine;

/// <summary>Draws its object's particle system as one quad per particle, at its own sorting order.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    internal override void Draw(DrawList list, in Matrix4x4 world)
    {
        if (GetComponent<ParticleSystem>() is not { ParticleCount: > 0 } system) return;
        // A sprite's texture wins over the system's own; with neither, the white one is used.
        var texture = system.Sprite?.Texture ?? system.Texture ?? Texture.White;
        var source = system.Sprite?.Region ?? new RectF(0, 0, texture.Width, texture.Height);
        var owner = SceneObject;
        foreach (ref readonly var p in system.Particles)
        {
            var t = p.Age / p.Lifetime;
            var color = Color.Lerp(system.ColorAtStart, system.ColorAtEnd, t);
            if (color.A <= 0) continue;
            // Half the edge length: size 2 shrinking from 1 to 0 gives 0.5 at t = 0.5.
            var half = p.Size * (system.SizeAtStart + (system.SizeAtEnd - system.SizeAtStart) * t) / 2;
            if (half <= 0) continue;
            var r = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            // A quarter turn of ax with equal length, keeping the quad square before the world
            // transform.
            var ay = new Vector2(-ax.Y, ax.X);
            Quads.AddPlaced(list,
                Vector2.Transform(p.Position - ax - ay, world),
                Vector2.Transform(p.Position - ax + ay, world),
                Vector2.Transform(p.Position + ax + ay, world),
                Vector2.Transform(p.Position + ax - ay, world),
                texture, source, color, owner);
        }
    }
}
