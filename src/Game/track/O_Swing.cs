using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// A swing: a row of bar segments between two posts over a gap. The runner hangs from it (its collider is
/// tagged "Swing"); <see cref="Setup"/> lays the segments out for an authored <see cref="amount"/>.
/// </summary>
public sealed class O_Swing : Component
{
    public const float SegmentLength = 1.95f;

    public Template? objXa;
    public BoxCollider? hitBox;
    public Node? transCollum;
    public int amount = 1;

    /// <summary>Rebuilds the segments under the collider's node, moves the far post and sizes the collider.</summary>
    public void Setup()
    {
        if (hitBox is null) return;
        var holder = hitBox.Node;
        GameHelper.RemoveAllChildOnEditor(holder);
        if (objXa is not null)
        {
            for (int i = 0; i < amount; i++)
            {
                var segment = Host.Instantiate(objXa, holder);
                segment.Node.LocalPosition = new Vector3(0f, 2f, SegmentLength * i);
                segment.SetActive(true);
            }
        }
        if (transCollum is not null)
        {
            var p = transCollum.LocalPosition;
            transCollum.LocalPosition = p with { Z = SegmentLength * amount };
        }
        hitBox.Center = hitBox.Center with { Z = amount };
        hitBox.Size = hitBox.Size with { Z = 2f * amount };
    }
}
