using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A punch: the value swings around its start through shrinking offsets and comes back exactly to it.
/// N = (int)(vibrato × duration), at least 2, segments growing in length (segment i lasts
/// D·2(i+1)/(N(N+1))); segment 0 goes to +P, odd ones toward −P (limited by the elasticity), even ones toward
/// +P, each smaller than the one before, the last back to 0. Every segment eases out-quad whatever the tween's
/// ease, so setting an ease on a punch has no effect.
/// </summary>
internal sealed class PunchTweener : TweenCore
{
    private Transform _transform = null!;
    private TransformProperty _property;
    // Kept across uses and grown when a longer punch needs more segments.
    private float[] _segmentEnds = [];
    private Vector3[] _offsets = [];
    private int _count;
    private Vector3 _start;

    public PunchTweener Init(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        Reset(duration, Ease.OutQuad);
        _transform = transform;
        _property = property;
        elasticity = elasticity < 0f ? 0f : elasticity > 1f ? 1f : elasticity;
        float product = vibrato * Duration;
        int count = (int)product;
        if (count < 2)
        {
            count = 2;
        }
        if (_segmentEnds.Length < count)
        {
            _segmentEnds = new float[count];
            _offsets = new Vector3[count];
        }
        _count = count;
        float strength = punch.Length();
        Vector3 direction = strength > 0f ? punch / strength : Vector3.Zero;
        float total = count * (count + 1f);
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            sum += Duration * 2f * (i + 1) / total;
            _segmentEnds[i] = sum;
            float size = strength * (1f - (float)i / count);
            if (i == 0)
            {
                _offsets[i] = punch;
            }
            else if (i == count - 1)
            {
                _offsets[i] = Vector3.Zero;
            }
            else if ((i & 1) == 1)
            {
                _offsets[i] = -direction * MathF.Min(strength, size * elasticity);
            }
            else
            {
                _offsets[i] = direction * size;
            }
        }
        _segmentEnds[count - 1] = Duration;
        return this;
    }

    private protected override void OnStartup() => _start = _property == TransformProperty.LocalScale ? _transform.LocalScale : _transform.LocalPosition;

    internal override void Render(float time, RenderMode mode)
    {
        Write(time >= Duration ? _start : _start + OffsetAt(time));
    }

    private Vector3 OffsetAt(float time)
    {
        int i = 0;
        while (i < _count - 1 && time > _segmentEnds[i])
        {
            i++;
        }
        float segmentStart = i == 0 ? 0f : _segmentEnds[i - 1];
        Vector3 from = i == 0 ? Vector3.Zero : _offsets[i - 1];
        float progress = EaseFunctions.Evaluate(Ease.OutQuad, time - segmentStart, _segmentEnds[i] - segmentStart);
        return progress == 1f ? _offsets[i] : from + (_offsets[i] - from) * progress;
    }

    private void Write(Vector3 value)
    {
        if (_property == TransformProperty.LocalScale)
        {
            _transform.LocalScale = value;
        }
        else
        {
            _transform.LocalPosition = value;
        }
    }

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _transform = null!;
    }
}
