/*
 * Tells CanvasRenderer.BeginPrimitive whether to draw a shape, scissor it or skip it.
 */
namespace RunBrawl.Desktop.Rendering;

internal enum CanvasClipTest : byte { Inside, Crossing, Outside }
