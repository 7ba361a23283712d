using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// The path of a jump, played linearly inside the sequence a jump shortcut returns (the sequence's ease,
/// out-quad by default, shapes the whole jump's time). At time u of duration D: x and z move linearly; y is
/// y0 + h·f + (E.y − y0)·OutQuad(u/D), where f rises out-quad from 0 to 1 and back once per jump.
/// Lands exactly on the end point. Relative when the jump's sequence is relative.
/// </summary>
internal sealed class JumpTweener : TweenCore
{
    private Transform _transform = null!;
    private bool _local;
    private Vector3 _endInput;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTweener Init(Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
    {
        Reset(duration, Ease.Linear);
        _transform = transform;
        _local = local;
        _endInput = end;
        _power = power;
        _jumps = jumps < 1 ? 1 : jumps;
        Target = transform;
        return this;
    }

    private protected override void OnStartup()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        _end = IsRelative || (Parent?.IsRelative ?? false) ? _start + _endInput : _endInput;
    }

    internal override void Render(float time, RenderMode mode)
    {
        if (time >= Duration)
        {
            Write(_end);
            return;
        }
        float d = Duration;
        float linear = time / d;
        float hop = d / (2 * _jumps);
        int half = System.Math.Min((int)(time / hop), 2 * _jumps - 1);
        float inHalf = time - half * hop;
        if ((half & 1) == 1)
        {
            inHalf = hop - inHalf;
        }
        float rise = EaseFunctions.Evaluate(Ease.OutQuad, inHalf, hop);
        Write(new Vector3(
            _start.X + (_end.X - _start.X) * linear,
            _start.Y + _power * rise + (_end.Y - _start.Y) * EaseFunctions.Evaluate(Ease.OutQuad, time, d),
            _start.Z + (_end.Z - _start.Z) * linear));
    }

    private void Write(Vector3 value)
    {
        if (_local)
        {
            _transform.LocalPosition = value;
        }
        else
        {
            _transform.Position = value;
        }
    }

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _transform = null!;
    }
}
