namespace PizzaShop.Desktop.Rendering;

/// <summary>What the last frame drew: submitted objects, those culled as off screen, mesh instances, their vertices and the draw calls issued.</summary>
public readonly record struct RenderStats(int Objects, int Culled, int Instances, int Vertices, int DrawCalls);
