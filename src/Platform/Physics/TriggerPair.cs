namespace PizzaShop.Platform.Physics;

/// <summary>
/// Two overlapping colliders, the one with the lower id first, each with the epoch it had when the contact
/// was found: a collider that left physics meanwhile no longer matches, so its old contacts end silently.
/// </summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        if (b.Id < a.Id)
        {
            (a, b) = (b, a);
        }
        A = a;
        B = b;
        EpochA = a.Epoch;
        EpochB = b.Epoch;
    }

    public Collider A { get; }

    public Collider B { get; }

    public int EpochA { get; }

    public int EpochB { get; }

    /// <summary>Both colliders are still in physics and have not left it since the contact was found.</summary>
    public bool IsCurrent => A.Epoch == EpochA && B.Epoch == EpochB && A.IsLive && B.IsLive;

    public bool Equals(TriggerPair other) =>
        ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B) && EpochA == other.EpochA && EpochB == other.EpochB;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id, EpochA, EpochB);
}
