namespace Wardholds.Engine.Raylib;

/// <summary>
/// What one render cost, for developers measuring the window (the bench's per-frame dump): going
/// through the list (baking and gathering triangles), handing them to GL (the software driver
/// transforms and sets up every vertex there, on this thread), presenting (the swap waits for the
/// rasterising threads to fill every pixel), the vertices sent, and the draw calls that baked
/// pictures into the atlas.
/// </summary>
public readonly record struct RenderDetail(double ListMs, double FlushMs, double SwapMs, long Vertices, int BakeDrawCalls);
