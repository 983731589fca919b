using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Props;

/// <summary>
/// Lays a wall of loose bricks, course by course, every other course starting with half a brick as a wall
/// is laid. Each brick is a kinematic body until its wall is hit; then it flies as a real one.
/// </summary>
public static class BrickCourses
{
    /// <summary>The size of one whole brick (length along the wall, height, depth).</summary>
    public readonly record struct Brick(float Length, float Height, float Depth);

    /// <summary>
    /// Lays <paramref name="courses"/> courses of <paramref name="width"/> with the bottom of the wall centred on
    /// <paramref name="bottom"/>, alternating <paramref name="light"/> and <paramref name="dark"/> bricks; calls
    /// <paramref name="laid"/> with each brick and whether it is a light one. A long wall of many bricks goes
    /// without their blob shadows (<paramref name="shadows"/>): hundreds of them cost more than they show.
    /// </summary>
    public static void Lay(GameObject root, float width, int courses, Brick brick, Vector3 bottom, Material light, Material dark,
        float massPerLength, Action<MeshRenderer, bool>? laid = null, bool shadows = true)
    {
        for (int row = 0; row < courses; row++)
        {
            float x = -width * 0.5f;
            bool half = (row & 1) == 1;
            int i = 0;
            while (x < width * 0.5f - 0.01f)
            {
                float length = MathF.Min(half && i == 0 ? brick.Length * 0.5f : brick.Length, width * 0.5f - x);
                bool isLight = ((row + i) & 1) == 0;
                var at = bottom + new Vector3(x + length * 0.5f, (row + 0.5f) * brick.Height, 0f);
                var part = PropLook.Part(root, $"Brick_{row}_{i}", PropLook.Cube, isLight ? light : dark, at,
                    new Vector3(length - 0.04f, brick.Height - 0.04f, brick.Depth), shadow: shadows);
                part.AddComponent<BoxCollider>();
                var body = part.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.Mass = massPerLength * length;
                laid?.Invoke(part.GetComponent<MeshRenderer>()!, isLight);
                x += length;
                i++;
            }
        }
    }
}
