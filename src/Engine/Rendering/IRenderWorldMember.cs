namespace RunBrawl.Engine.Rendering;

/// <summary>A component the <see cref="RenderWorld"/> keeps in one of its lists; the slot makes removal O(1).</summary>
internal interface IRenderWorldMember
{
    int WorldSlot { get; set; }
}
