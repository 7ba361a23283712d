using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;

namespace PizzaShop.Autoplay;

/// <summary>
/// The shop's solid colliders plus the people standing in it, as obstacles of the bot's own grid. The
/// world's grid leaves agents out (they steer around each other), but the character's mover bumps into
/// them, so a queue is a wall to the player.
/// </summary>
internal sealed class PeopleObstacles(INavObstacleSource solids) : INavObstacleSource
{
    /// <summary>Body height of a person: everyone blocks the whole band the grid looks at.</summary>
    private const float BodyHeight = 1.8f;

    private readonly List<Person> _people = new(32);
    private readonly List<int> _gathered = new(32);
    private int _solidCount;

    /// <summary>Nobody listens: the bot's grid follows the world's grid and the people by itself.</summary>
    public event Action<Aabb>? ObstaclesChanged
    {
        add { }
        remove { }
    }

    public int PeopleCount => _people.Count;

    public void ClearPeople() => _people.Clear();

    public void AddPerson(Vector3 feet, float radius) => _people.Add(new Person(feet, radius));

    public Aabb PersonBounds(int index) => _people[index].Bounds;

    /// <summary>The world's navigation has synchronised physics at its own step; a bake here only reads.</summary>
    public void Synchronize()
    {
    }

    public int Gather(Aabb region)
    {
        _solidCount = solids.Gather(region);
        _gathered.Clear();
        for (int i = 0; i < _people.Count; i++)
        {
            if (_people[i].Bounds.Intersects(region))
            {
                _gathered.Add(i);
            }
        }
        return _solidCount + _gathered.Count;
    }

    public Aabb GetBounds(int index) =>
        index < _solidCount ? solids.GetBounds(index) : _people[_gathered[index - _solidCount]].Bounds;

    public Vector3 ClosestPoint(int index, Vector3 point)
    {
        if (index < _solidCount)
        {
            return solids.ClosestPoint(index, point);
        }
        Person person = _people[_gathered[index - _solidCount]];
        // A standing cylinder: clamp the height, pull the point in to the radius on the ground plane.
        float y = System.Math.Clamp(point.Y, person.Feet.Y, person.Feet.Y + BodyHeight);
        var flat = new Vector2(point.X - person.Feet.X, point.Z - person.Feet.Z);
        float length = flat.Length();
        if (length > person.Radius)
        {
            flat *= person.Radius / length;
        }
        return new Vector3(person.Feet.X + flat.X, y, person.Feet.Z + flat.Y);
    }

    private readonly record struct Person(Vector3 Feet, float Radius)
    {
        public Aabb Bounds => new(Feet - new Vector3(Radius, 0f, Radius), Feet + new Vector3(Radius, BodyHeight, Radius));
    }
}
