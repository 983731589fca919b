using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Small scene helpers.</summary>
public static class GameHelper
{
    /// <summary>Destroys every child of the node; the destruction completes at the end of the frame.</summary>
    public static void RemoveAllChild(Node node)
    {
        var host = node.GameObject.Host;
        for (int i = node.ChildCount - 1; i >= 0; i--) host.Destroy(node.GetChild(i).GameObject);
    }

    /// <summary>Destroys every child of the node at once.</summary>
    public static void RemoveAllChildOnEditor(Node node)
    {
        var host = node.GameObject.Host;
        for (int i = node.ChildCount - 1; i >= 0; i--) host.DestroyImmediate(node.GetChild(i).GameObject);
    }
}
