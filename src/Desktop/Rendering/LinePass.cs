using Raylib_cs;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The render world's line sets as thin unlit tubes, after the world's meshes; sets marked on top are drawn
/// with the depth test off so an outline shows through what stands in front of it.
/// </summary>
internal static class LinePass
{
    private const int Sides = 6;

    /// <summary>Call inside the 3D mode; returns how many lines it drew.</summary>
    public static int Draw(RenderWorld world, SceneTint tint)
    {
        var sets = world.LineSets;
        int drawn = 0;
        for (int s = 0; s < sets.Count; s++)
        {
            var set = sets[s];
            var lines = set.Lines;
            if (lines.Length == 0) continue;
            Rlgl.DrawRenderBatchActive();
            if (set.OnTop) Rlgl.DisableDepthTest();
            var color = tint.Apply(RaylibSpace.ToRaylib(set.Color));
            float radius = set.Width * 0.5f;
            foreach (var line in lines)
                Raylib.DrawCylinderEx(RaylibSpace.Point(line.From), RaylibSpace.Point(line.To), radius, radius, Sides, color);
            Rlgl.DrawRenderBatchActive();
            if (set.OnTop) Rlgl.EnableDepthTest();
            drawn += lines.Length;
        }
        return drawn;
    }
}
