using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// A collider from a triangle list. <see cref="Convex"/> uses the convex hull of the vertices (required for
/// dynamic bodies, which always get the hull); otherwise each triangle collides on its own, which suits static
/// level geometry. Triangles are one-sided: they only stop things on the side that cross(b - a, c - a)
/// points to. The vertices are scaled by the node; a mesh moved inside its body is rebuilt (and allocates).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private bool _convex;

    public MeshCollider() { }

    public MeshCollider(Vector3[] vertices, int[] triangles, bool convex = false)
    {
        _vertices = vertices;
        _triangles = triangles;
        _convex = convex;
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    public bool Convex
    {
        get => _convex;
        set { _convex = value; ShapeChanged(); }
    }

    /// <summary>Replaces the mesh; <paramref name="triangles"/> holds three vertex indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        _vertices = vertices;
        _triangles = triangles;
        ShapeChanged();
    }

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into)
    {
        if (_vertices.Length == 0) return;
        var points = new JVector[_vertices.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = offset + Vector3.Transform(_vertices[i] * scale, rotation);

        if (_convex || dynamicOwner)
        {
            into.Add(new PointCloudShape(points));
            return;
        }
        if (_triangles.Length < 3) return;
        var mesh = new TriangleMesh(points, _triangles, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) into.Add(triangle);
    }
}
