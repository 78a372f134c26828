using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.UI.Widgets;

/// <summary>
/// A line strip drawn in the UI through world-space points, its width going from <see cref="startWidth"/> at the first
/// point to <see cref="endWidth"/> at the last (world units). Each segment is a band with square ends, so corners
/// close.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    public float startWidth = 1f;
    public float endWidth = 1f;

    private Vector3[] m_positions = [];
    private MeshVertex[] m_vertices = [];
    private int[] m_indices = [];
    private Matrix4x4 m_worldToLocal; // this draw's, from OnDraw
    private bool m_hasWorldToLocal;

    /// <summary>The points of the strip, in world units.</summary>
    public int positionCount => m_positions.Length;

    public Vector3 GetPosition(int index) => m_positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (m_positions.Length != positions.Length)
            m_positions = new Vector3[positions.Length];
        positions.CopyTo(m_positions);
    }

    protected override void OnDraw(UIDrawContext context)
    {
        int segments = m_positions.Length - 1;
        if (segments < 1)
            return;
        if (m_vertices.Length != segments * 4)
        {
            m_vertices = new MeshVertex[segments * 4];
            m_indices = new int[segments * 6];
        }

        m_hasWorldToLocal = Transform.TryGetWorldToLocal(out m_worldToLocal);
        Color color = Color;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = m_positions[i], b = m_positions[i + 1];
            float wa = Width(i, segments), wb = Width(i + 1, segments);
            var along = new Vector2(b.x - a.x, b.y - a.y);
            float length = along.magnitude;
            Vector2 dir = length > 0f ? along / length : new Vector2(1f, 0f);
            var side = new Vector2(-dir.y, dir.x);
            Vector2 a2 = new Vector2(a.x, a.y) - dir * (wa / 2f), b2 = new Vector2(b.x, b.y) + dir * (wb / 2f);
            m_vertices[i * 4] = Vertex(a2 + side * (wa / 2f), color);
            m_vertices[i * 4 + 1] = Vertex(b2 + side * (wb / 2f), color);
            m_vertices[i * 4 + 2] = Vertex(b2 - side * (wb / 2f), color);
            m_vertices[i * 4 + 3] = Vertex(a2 - side * (wa / 2f), color);
            int v = i * 4;
            m_indices[i * 6] = v;
            m_indices[i * 6 + 1] = v + 1;
            m_indices[i * 6 + 2] = v + 2;
            m_indices[i * 6 + 3] = v;
            m_indices[i * 6 + 4] = v + 2;
            m_indices[i * 6 + 5] = v + 3;
        }

        context.DrawMesh(null, m_vertices, m_indices);
    }

    public override bool Raycast(Vector2 screenPoint) => false;

    private float Width(int point, int segments) => startWidth + (endWidth - startWidth) * point / segments;

    private MeshVertex Vertex(Vector2 world, Color color)
    {
        // a zero scale somewhere above: no point maps back
        System.Numerics.Vector3 local = m_hasWorldToLocal
            ? System.Numerics.Vector3.Transform(new System.Numerics.Vector3(world.x, world.y, 0f), m_worldToLocal)
            : System.Numerics.Vector3.Zero;
        return new MeshVertex(new Vector2(local.X, local.Y), new Vector2(0.5f, 0.5f), color);
    }
}
