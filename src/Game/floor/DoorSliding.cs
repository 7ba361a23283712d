using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A door of one or two swinging leaves on its trigger volume: it swings away from whoever walks in, the
/// player or a customer, and shuts with a little wobble when someone leaves. It counts no one: every entry
/// opens it and every exit closes it. Only the player's entry sounds: a bell on a double door.
/// </summary>
public sealed class DoorSliding : Behaviour
{
    public Transform? doorR;

    public Transform? doorL;

    public float duration = 0.4f;

    public bool IsDouble => doorR is not null && doorL is not null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Passes(other))
        {
            return;
        }
        Vector3 toEntrant = other.Transform.Position - Transform.Position;
        float d = toEntrant.LengthSquared() < 1e-10f ? 0f : Vector3.Dot(Transform.Forward, Vector3.Normalize(toEntrant));
        if (other.CompareTag(Tags.Player) && SoundManager.instance.IsAlive() && SoundManager.instance.World == World)
        {
            SoundManager sound = SoundManager.instance;
            sound.Play_Clip(IsDouble ? sound.Bell : sound.Door);
        }
        // Away from the entrant: one in front pushes the leaves back, one behind pulls them forward.
        float swing = d > 0f ? 90f : -90f;
        Swing(doorR, -swing);
        Swing(doorL, swing);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Passes(other))
        {
            return;
        }
        Close(doorR, 10f);
        Close(doorL, -10f);
    }

    private static bool Passes(Collider other) => other.CompareTag(Tags.Player) || other.CompareTag(Tags.Customer);

    private void Swing(Transform? leaf, float yaw)
    {
        if (leaf is null)
        {
            return;
        }
        leaf.KillTweens();
        leaf.TweenLocalRotate(new Vector3(0f, yaw, 0f), duration).SetEase(Ease.OutBack);
    }

    private void Close(Transform? leaf, float wobble)
    {
        if (leaf is null)
        {
            return;
        }
        leaf.KillTweens();
        leaf.TweenLocalRotate(Vector3.Zero, duration).SetEase(Ease.InOutQuad)
            .OnComplete(() => leaf.TweenLocalRotate(new Vector3(0f, wobble, 0f), 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
    }
}
