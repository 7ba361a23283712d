using System.Diagnostics;
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.TestScene;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Render;

/// <summary>
/// Vertices of every model near and at the game's distance, then the CPU cost of turning a scene into draw batches (the desktop renderer's submit pass: walking the scene,
/// posing characters, expanding models into instances, culling) on a growing crowd, with the managed
/// bytes it allocates per frame. The GPU side is measured in the program itself: <c>--crowd N --overlay</c>.
/// Usage: render [frames]
/// </summary>
public static class RenderBenchmark
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        var models = new ModelLibrary();
        ModelVertices(models);
        Console.WriteLine($"render submit, {frames} frames per row");
        Console.WriteLine("crowd  objects  instances  vertices  culled  ms/frame  bytes/frame");
        foreach (int crowd in (ReadOnlySpan<int>)[0, 50, 200, 1000])
        {
            var world = new World(new WorldServices());
            world.LoadScene(TestWorld.Builder(crowd));
            var list = new DrawList();
            var renderer = new WorldRenderer(models, _ => { });
            for (int i = 0; i < 60; i++)
            {
                world.Step(1.0 / 60.0);
                Submit(world, renderer, list);
            }

            double submitSeconds = 0;
            long allocated = 0;
            for (int i = 0; i < frames; i++)
            {
                world.Step(1.0 / 60.0);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Submit(world, renderer, list);
                submitSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }

            int instances = 0;
            int vertices = 0;
            foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
            {
                int count = list.CountOf(kind);
                instances += count;
                vertices += count * MeshFactory.Build(kind).VertexCount;
            }

            Console.WriteLine($"{crowd,5}  {list.Objects,7}  {instances,9}  {vertices,8}  {list.Culled,6}  {submitSeconds * 1000 / frames,8:F3}  {(double)allocated / frames,11:F1}");
        }
    }

    // Vertices of each model close up and where the game's camera sees it (about 17 m away at 1280 x 720),
    // after the coarser meshes have replaced the parts too small to show their sides.
    private static void ModelVertices(ModelLibrary models)
    {
        var view = CameraView.FromEuler(Vector3.Zero, new Vector3(35, 45, 0), 45f);
        var list = new DrawList();
        Console.WriteLine("model          parts  vertices  triangles  at 17 m: vertices  triangles");
        foreach (string? name in models.Names.Order(StringComparer.Ordinal))
        {
            ModelDefinition model = models.Get(name);
            (int Vertices, int Triangles) close = Count(list, model, DetailScale.FromView(view with { Position = view.Forward * -1.5f }, 720));
            (int Vertices, int Triangles) far = Count(list, model, DetailScale.FromView(view with { Position = view.Forward * -17f }, 720));
            Console.WriteLine($"{name,-13}  {model.Parts.Count,5}  {close.Vertices,8}  {close.Triangles,9}  {far.Vertices,17}  {far.Triangles,9}");
        }

        Console.WriteLine();
    }

    private static (int Vertices, int Triangles) Count(DrawList list, ModelDefinition model, DetailScale detail)
    {
        list.Clear();
        list.Detail = detail;
        list.DrawModel(model, Matrix4x4.Identity, shadow: false);
        (int vertices, int triangles) = (0, 0);
        foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
        {
            MeshData mesh = MeshFactory.Build(kind);
            vertices += list.CountOf(kind) * mesh.VertexCount;
            triangles += list.CountOf(kind) * mesh.TriangleCount;
        }

        return (vertices, triangles);
    }

    private static void Submit(World world, WorldRenderer renderer, DrawList list)
    {
        list.Clear();
        list.Frustum = ViewFrustum.FromView(WorldRenderer.ViewOf(world), 16f / 9f);
        renderer.Submit(world, list);
    }
}
