using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>Finds the ground under a point, so blob shadows lie on the track (the game answers with a physics ray).</summary>
public interface IGroundProbe
{
    /// <summary>The height of the ground below <paramref name="position"/>, or false if there is none.</summary>
    bool TryGetGroundHeight(Vector3 position, out float height);
}
