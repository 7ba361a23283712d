namespace PizzaShop.Platform.Scene;

/// <summary>
/// A factory for a tree of objects (a "prefab"). Each copy is built fresh by <see cref="World.Instantiate(Template, Transform?)"/>;
/// the copy's components wake only when the whole tree is built.
/// </summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(World world)
    {
        GameObject root = build(world);
        root.Name = Name + "(Clone)";
        return root;
    }

    public override string ToString() => Name;
}
