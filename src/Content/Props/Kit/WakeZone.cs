using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Content.Props;

/// <summary>The trigger slab across the road in front of a moving trap that wakes it when the runner crosses it.</summary>
internal static class WakeZone
{
    public const float Width = 8f;

    /// <summary>A zone under <paramref name="root"/>, <paramref name="ahead"/> units before it towards the runner.</summary>
    public static T Add<T>(GameObject root, float ahead) where T : Component, new()
    {
        var zone = root.CreateChild("Zone", new Vector3(0f, 0f, -ahead));
        PropLook.Trigger(zone, new Vector3(0f, 1.6f, 0f), new Vector3(Width, 3f, 1f));
        return zone.AddComponent<T>();
    }

    /// <summary>Moves the zone of a built prop to <paramref name="ahead"/> units before it.</summary>
    public static void Place(GameObject prop, float ahead) => prop.Node.Find("Zone")!.LocalPosition = new Vector3(0f, 0f, -ahead);
}
