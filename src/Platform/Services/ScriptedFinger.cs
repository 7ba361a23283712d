using System.Numerics;

namespace PizzaShop.Platform.Services;

/// <summary>A scripted finger of <see cref="ScriptedInput"/>: where the script put it and what was reported so far.</summary>
internal struct ScriptedFinger
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 ReportedPosition;
    public bool BeganReported;
    public bool EndRequested;
    public bool Canceled;
    public bool EndReported;
}
