/*
 * Checks the library that turns model names into definitions made of coloured mesh parts. Names
 * come from the game's ModelNames catalogue, so a name added there without a model fails here. The
 * remaining tests cover blob shadows, the sizes of the basic shapes, and how bad slots and unknown
 * names are reported.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Tests.Rendering;

public class ModelLibraryTests
{
    private readonly ModelLibrary _library = new();

    public static TheoryData<string> CatalogueModels() => new(ModelNames.All);

    [Theory]
    [MemberData(nameof(CatalogueModels))]
    public void TheSceneCanAskForEveryModelByName(string name)
    {
        Assert.True(_library.TryGet(name, out ModelDefinition? model));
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
    public void CharactersAndFurnitureCastBlobShadowsButCarriedItemsDoNot(string name, bool shadow)
    {
        Assert.Equal(shadow, _library.Get(name).ShadowSize != Vector2.Zero);
    }

    [Theory]
    [InlineData("Cube", 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f)]
    [InlineData("Capsule", 1f, 2f)]
    [InlineData("Plane", 10f, 0f)]
    public void PrimitivesKeepTheSizesAUnityStyleSceneExpects(string name, float width, float height)
    {
        // The size is that of the mesh after its part's own transform. The cylinder mesh is one
        // unit tall, so Local has to stretch it to 2, while the capsule mesh already has that
        // height.
        ModelDefinition model = _library.Get(name);
        MeshData mesh = MeshFactory.Build(model.Parts[0].Mesh);
        // Starting from opposite extremes lets the first vertex set both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            var q = Vector3.Transform(p, model.Parts[0].Local);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }

        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
    }

    [Fact]
    public void ModelsThatPaintAnUnknownSlotAreRefused()
    {
        // One colour makes slot 0 the only valid slot. Add accepts slot 1, and the error comes
        // from Build.
        ModelBuilder builder = new ModelBuilder("Broken", Rgba.White).Add(PrimitiveKind.Cube, Vector3.Zero, Vector3.One, slot: 1);

        ArgumentException error = Assert.Throws<ArgumentException>(builder.Build);
        Assert.Contains("slot 1", error.Message);
    }

    [Fact]
    public void UnknownNamesAreReportedWithTheName()
    {
        // TryGet reports a miss by returning false, whereas Get throws.
        Assert.False(_library.TryGet("Pizzza", out _));
        Assert.Contains("Pizzza", Assert.Throws<KeyNotFoundException>(() => _library.Get("Pizzza")).Message);
    }
}
