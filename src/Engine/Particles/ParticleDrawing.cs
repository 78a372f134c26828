/*
 * Turns an emitter's live particles into one triangle mesh and measures the box they fill. Draw
 * works out the emitter's axes in back-buffer pixels once, then gives each visible particle a
 * colour and two turned half-axes and passes them to AddDot or AddQuad, which append vertices and
 * indices at running counters. The two arrays are kept between draws and only grow, so
 * EnsureCapacity has to run before anything is appended. LocalBounds is separate from all this and
 * uses none of that state.
 */
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.Particles;

/// <summary>
/// Draws an emitter's particles in one mesh: soft dots (a solid core and a rim that fades out), plain squares, or the
/// emitter's sprite, each sized, turned and coloured by its age.
/// </summary>
internal sealed class ParticleDrawing
{
    private const int DotSegments = 8;
    private const float DotCore = 0.55f;

    /// <summary>
    /// Past the current draw's counters these arrays still hold older data, so only the slices up
    /// to v and ix may be drawn.
    /// </summary>
    private MeshVertex[] m_vertices = [];
    private int[] m_indices = [];

    /// <summary>The bounds of the particles in the emitter's units, each as large as it grows; empty without particles.</summary>
    public static Rect LocalBounds(ParticleEmitter emitter, ParticleSimulation simulation)
    {
        ReadOnlySpan<Particle> particles = simulation.Particles;
        if (particles.Length == 0)
            return default;
        Matrix4x4 worldToLocal = Matrix4x4.Identity;
        // Invert returns false for a matrix without an inverse, such as one with a zero scale, and
        // its result is then unusable; world becomes false and the positions are taken as they
        // are.
        bool world = emitter.SimulationSpace == SimulationSpace.World && Matrix4x4.Invert(emitter.Transform.LocalToWorld, out worldToLocal);
        // Size changes linearly over life, so it is largest at one of the two ends: an end scale
        // of 2.5 gives 2.5 here, and 0.3 gives 1.
        float grow = MathF.Max(1f, emitter.EndSizeScale);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (ref readonly Particle p in particles)
        {
            Vector2 c = p.Position;
            if (world)
                c = ToVector(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(c.x, c.y), worldToLocal));
            float half = p.Size * grow * 0.5f;
            xMin = MathF.Min(xMin, c.x - half);
            yMin = MathF.Min(yMin, c.y - half);
            xMax = MathF.Max(xMax, c.x + half);
            yMax = MathF.Max(yMax, c.y + half);
        }

        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>Draws every live particle of <paramref name="simulation"/> as the emitter's look says, in one mesh.</summary>
    public void Draw(RenderContext context, ParticleEmitter emitter, ParticleSimulation simulation)
    {
        ReadOnlySpan<Particle> particles = simulation.Particles;
        if (particles.Length == 0)
            return;

        // The emitter's axes in back-buffer pixels; its drawing is affine, so three points give every vertex.
        Vector2 origin = context.ToBackBuffer(Vector2.zero);
        // ToBackBuffer maps points, so taking the origin away leaves just the direction and pixel
        // length of one emitter unit.
        Vector2 ax = context.ToBackBuffer(Vector2.right) - origin;
        Vector2 ay = context.ToBackBuffer(Vector2.up) - origin;
        bool world = emitter.SimulationSpace == SimulationSpace.World;
        Matrix4x4 worldToBackBuffer = context.WorldToBackBuffer;

        // The sprite's own truth test decides, so one that tests false counts as no sprite and a
        // dot or square is drawn.
        Sprite? sprite = emitter.Sprite ? emitter.Sprite : null;
        bool dot = sprite == null && emitter.Shape == ParticleShape.SoftDot;
        // A dot takes a centre and two rings of 8, so 17 vertices, and 8 segments of three
        // triangles, so 72 indices.
        int perVertex = dot ? 1 + 2 * DotSegments : 4;
        int perIndex = dot ? DotSegments * 9 : 6;
        EnsureCapacity(particles.Length * perVertex, particles.Length * perIndex);

        Vector2 uv0 = Vector2.zero, uv1 = Vector2.zero;
        float aspect = 1f;
        if (sprite != null)
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            // Pixels become fractions of the texture: x 32 and width 16 in a texture 64 wide give
            // u from 0.5 to 0.75.
            uv0 = new Vector2(sprite.Rect.x / tw, sprite.Rect.y / th);
            uv1 = new Vector2((sprite.Rect.x + sprite.Rect.width) / tw, (sprite.Rect.y + sprite.Rect.height) / th);
            // Size is the width, so the aspect goes on the y half-axis alone: a 20 by 10 sprite
            // gets 0.5.
            aspect = sprite.Rect.height / sprite.Rect.width;
        }

        int v = 0, ix = 0;
        Color tint = emitter.Color;
        Color startColor = emitter.StartColor, endColor = emitter.EndColor;
        float endSizeScale = emitter.EndSizeScale;
        foreach (ref readonly Particle p in particles)
        {
            float life = simulation.LifeOf(p);
            Color c = Color.Lerp(startColor, endColor, life) * p.Tint * tint;
            c.a *= context.Alpha;
            // Skipped particles add no geometry, so v and ix can end below the capacity reserved
            // above.
            if (c.a <= 0f)
                continue;
            // With size 0.2, end scale 0.5 and life 0.5 this is 0.2 * 0.75 * 0.5 = 0.075.
            float half = p.Size * (1f + (endSizeScale - 1f) * life) * 0.5f;
            if (half <= 0f)
                continue;
            // Only the centre depends on the simulation space; the half-axes below come from the
            // emitter's axes either way, so its scale and turn shape world particles too.
            Vector2 centre = world
                ? ToVector(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(p.Position.x, p.Position.y), worldToBackBuffer))
                : origin + ax * p.Position.x + ay * p.Position.y;
            float radians = p.Rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            // The particle's own x and y half-axes, turned, in pixels.
            Vector2 hx = (ax * cos + ay * sin) * half;
            // A quarter turn on from hx: at 0 degrees it runs along ay, at 90 degrees against ax.
            Vector2 hy = (ay * cos - ax * sin) * half * aspect;
            if (dot)
                AddDot(ref v, ref ix, centre, hx, hy, c);
            else
                AddQuad(ref v, ref ix, centre, hx, hy, c, uv0, uv1);
        }

        // ix is still 0 when every particle was skipped. Dots and squares pass a null texture.
        if (ix > 0)
            context.Graphics.DrawMesh(sprite?.Texture.Handle, m_vertices.AsSpan(0, v), m_indices.AsSpan(0, ix), context.Grey ? DrawMode.Grey : DrawMode.Normal);
    }

    private static Vector2 ToVector(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private void EnsureCapacity(int vertices, int indices)
    {
        // The old contents are dropped, not copied, which works because this runs before the
        // draw's first vertex. Doubling keeps reallocation rare: 400 slots asked for 410 become
        // 800.
        if (m_vertices.Length < vertices)
            m_vertices = new MeshVertex[Math.Max(vertices, m_vertices.Length * 2)];
        if (m_indices.Length < indices)
            m_indices = new int[Math.Max(indices, m_indices.Length * 2)];
    }

    private void AddQuad(ref int v, ref int ix, Vector2 centre, Vector2 hx, Vector2 hy, Color c, Vector2 uv0, Vector2 uv1)
    {
        // The corners go round from -x+y, and the +y side takes uv0.y.
        m_vertices[v] = new MeshVertex(centre - hx + hy, new Vector2(uv0.x, uv0.y), c);
        m_vertices[v + 1] = new MeshVertex(centre + hx + hy, new Vector2(uv1.x, uv0.y), c);
        m_vertices[v + 2] = new MeshVertex(centre + hx - hy, new Vector2(uv1.x, uv1.y), c);
        m_vertices[v + 3] = new MeshVertex(centre - hx - hy, new Vector2(uv0.x, uv1.y), c);
        m_indices[ix++] = v;
        m_indices[ix++] = v + 1;
        m_indices[ix++] = v + 2;
        m_indices[ix++] = v;
        m_indices[ix++] = v + 2;
        m_indices[ix++] = v + 3;
        // Moved on last, because the corners and indices above all count from the old v.
        v += 4;
    }

    // A solid core ring and an outer ring that fades to nothing.
    private void AddDot(ref int v, ref int ix, Vector2 centre, Vector2 hx, Vector2 hy, Color c)
    {
        Color rim = c;
        // Keeping the colour and dropping only its alpha lets the blend between the rings fade the
        // edge.
        rim.a = 0f;
        int centreIndex = v;
        m_vertices[v++] = new MeshVertex(centre, Vector2.zero, c);
        for (int s = 0; s < DotSegments; s++)
        {
            float a = s * (2f * MathF.PI / DotSegments);
            Vector2 dir = hx * MathF.Cos(a) + hy * MathF.Sin(a);
            m_vertices[v++] = new MeshVertex(centre + dir * DotCore, Vector2.zero, c);
            m_vertices[v++] = new MeshVertex(centre + dir, Vector2.zero, rim);
        }

        for (int s = 0; s < DotSegments; s++)
        {
            // The ring points follow the centre in pairs, inner then outer: with the centre at 0,
            // segment 2 has 5 and 6.
            int inner = centreIndex + 1 + 2 * s, outer = inner + 1;
            // The modulo closes the ring, so segment 7 joins back to points 1 and 2.
            int nextInner = centreIndex + 1 + 2 * ((s + 1) % DotSegments), nextOuter = nextInner + 1;
            // One triangle fills the core, and the next two fill the strip between the rings.
            m_indices[ix++] = centreIndex;
            m_indices[ix++] = inner;
            m_indices[ix++] = nextInner;
            m_indices[ix++] = inner;
            m_indices[ix++] = outer;
            m_indices[ix++] = nextOuter;
            m_indices[ix++] = inner;
            m_indices[ix++] = nextOuter;
            m_indices[ix++] = nextInner;
        }
    }
}
