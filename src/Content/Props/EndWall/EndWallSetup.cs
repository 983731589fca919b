using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// The game scene's level-end wall: the <see cref="O_Endgame"/> object with the holder of its segments, the
/// gold-banded column that marks the far end (switched on by the first build) and the confetti over the fight.
/// </summary>
public static class EndWallSetup
{
    /// <summary>
    /// Segments built with loose bricks; further ones are single blocks (see docs/end-wall.md). From the camera's
    /// shot of the throw the ninth wall is already past the fog's end.
    /// </summary>
    public const int FullSegments = 8;

    public static O_Endgame Create(EngineHost host)
    {
        var full = host.Templates.Register(EndWallSegment.FullPath, EndWallSegment.Full);
        var far = host.Templates.Register(EndWallSegment.FarPath, EndWallSegment.Far);

        var root = host.CreateObject("O_Endgame");
        var wall = root.CreateChild("Wall");
        var column = Column(root);
        // Over the fight, where the camera looks when the boss lands: the winner stands about three units back.
        var confetti = ConfettiEffect.Build(root, new Vector3(0f, 0.3f, -3f), halfWidth: 5.5f);

        var end = root.AddComponent<O_Endgame>();
        end.objXa = full;
        end.objXaFar = far;
        end.fullSegments = FullSegments;
        end.transWall = wall.Node;
        end.transCollum = column.Node;
        end.fxConfe = confetti;
        return end;
    }

    private static GameObject Column(GameObject parent)
    {
        var column = parent.CreateChild("Collum");
        column.SetActive(false);
        PropLook.Part(column, "Base", PropLook.Cube, PropLook.White, new Vector3(0f, 0.35f, 0f), new Vector3(2.6f, 0.7f, 2.6f));
        PropLook.Part(column, "Shaft", PropLook.Cylinder, PropLook.White, new Vector3(0f, 4.2f, 0f), new Vector3(1.5f, 7f, 1.5f));
        for (int i = 0; i < 3; i++)
            PropLook.Part(column, $"Band{i}", PropLook.Ring, PropLook.Gold, new Vector3(0f, 1.8f + i * 2.4f, 0f), new Vector3(2.1f, 1.6f, 2.1f),
                euler: new Vector3(90f, 0f, 0f));
        PropLook.Part(column, "Top", PropLook.Cube, PropLook.Gold, new Vector3(0f, 7.95f, 0f), new Vector3(2.2f, 0.5f, 2.2f));
        PropLook.Part(column, "Ball", PropLook.Ball, PropLook.GoldLight, new Vector3(0f, 9.1f, 0f), new Vector3(1.8f));
        return column;
    }
}
