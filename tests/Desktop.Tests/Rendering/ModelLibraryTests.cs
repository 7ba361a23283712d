using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class ModelLibraryTests
{
    private readonly ModelLibrary _library = new();

    [Theory]
    [InlineData("Pizza")]
    [InlineData("Coffee")]
    [InlineData("Money")]
    [InlineData("Garbage")]
    [InlineData("Chair")]
    [InlineData("Table")]
    [InlineData("Sofa")]
    [InlineData("Counter")]
    [InlineData("Car")]
    [InlineData("TrashBin")]
    [InlineData("Oven")]
    [InlineData("CoffeeMachine")]
    [InlineData("Person")]
    [InlineData("Chef")]
    [InlineData("Arrow")]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Capsule")]
    [InlineData("Cylinder")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    public void The_scene_can_ask_for_every_model_by_name(string name)
    {
        Assert.True(_library.TryGet(name, out var model));
        Assert.Equal(name, model.Name);
        Assert.NotEmpty(model.Parts);
    }

    [Theory]
    [InlineData("Person", true)]
    [InlineData("Chef", true)]
    [InlineData("Car", true)]
    [InlineData("Chair", true)]
    [InlineData("Pizza", false)]
    [InlineData("Coffee", false)]
    [InlineData("Money", false)]
    public void Characters_and_furniture_cast_blob_shadows_but_carried_items_do_not(string name, bool shadow)
    {
        Assert.Equal(shadow, _library.Get(name).ShadowSize != Vector2.Zero);
    }

    [Theory]
    [InlineData("Cube", 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f)]
    [InlineData("Capsule", 1f, 2f)]
    [InlineData("Plane", 10f, 0f)]
    public void Primitives_keep_the_sizes_a_unity_style_scene_expects(string name, float width, float height)
    {
        var model = _library.Get(name);
        var mesh = MeshFactory.Build(model.Parts[0].Mesh);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            var q = Vector3.Transform(p, model.Parts[0].Local);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }

        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
    }

    [Fact]
    public void Models_that_paint_an_unknown_slot_are_refused()
    {
        var builder = new ModelBuilder("Broken", Rgba.White).Add(PrimitiveKind.Cube, Vector3.Zero, Vector3.One, slot: 1);

        var error = Assert.Throws<ArgumentException>(builder.Build);
        Assert.Contains("slot 1", error.Message);
    }

    [Fact]
    public void Unknown_names_are_reported_with_the_name()
    {
        Assert.False(_library.TryGet("Pizzza", out _));
        Assert.Contains("Pizzza", Assert.Throws<KeyNotFoundException>(() => _library.Get("Pizzza")).Message);
    }
}
