using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease, float, float> MidValues => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InSine, 0.5f, 0.2928932f },
        { Ease.OutSine, 0.5f, 0.7071068f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.Flash, 0.25f, 0.25f },
        { Ease.OutFlash, 0.25f, 0.4375f },
    };

    [Theory]
    [MemberData(nameof(MidValues))]
    public void MidValueMatchesTheCurve(Ease ease, float x, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, x, 1f), 1e-6f);
        // Only the ratio time / duration matters.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, x * 2.5f, 2.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InOutCubic)]
    public void EveryCurveStartsExactlyAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 0.7f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.7f, 0.7f));
        // Past either end the value holds.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.2f, 0.7f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 3f, 0.7f));
    }

    [Fact]
    public void ZeroDurationIsAlreadyAtTheEnd()
    {
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InQuad, 0f, 0f));
    }

    [Fact]
    public void OvershootShapesTheBackEases()
    {
        // With no overshoot the in-back curve is a plain cube.
        Assert.Equal(0.125f, EaseFunctions.Evaluate(Ease.InBack, 0.5f, 1f, overshoot: 0f), 6);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 1f, overshoot: 3f) > EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 1f));
    }

    public static TheoryData<Ease, float, float, float, float> FlashCases => new()
    {
        // Two flashes: up at mid time, back on the start value at the end.
        { Ease.Flash, 2f, 0f, 0.25f, 0.5f },
        { Ease.Flash, 2f, 0f, 0.5f, 1f },
        { Ease.Flash, 2f, 0f, 0.75f, 0.5f },
        { Ease.Flash, 2f, 0f, 1f, 0f },
        { Ease.OutFlash, 2f, 0f, 0.75f, 0.75f },
        // Three flashes end on the end value.
        { Ease.Flash, 3f, 0f, 1f, 1f },
        { Ease.Flash, 3f, 0f, 0.5f, 0.5f },
        // Negative period weakens the early flashes.
        { Ease.Flash, 3f, -1f, 1f / 6f, 1f / 6f },
        // Positive period weakens them toward the end, lifting the floor for an odd count.
        { Ease.Flash, 3f, 1f, 1f / 6f, 2f / 3f },
        { Ease.Flash, 2f, 1f, 0.25f, 0f },
    };

    [Theory]
    [MemberData(nameof(FlashCases))]
    public void FlashesBlinkBetweenStartAndEnd(Ease ease, float flashes, float period, float x, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, x, 1f, flashes, period), 5);
    }

    [Fact]
    public void OutFlashWithDefaultsArrivesOnTheEndPoint()
    {
        // The money notes jump with out-flash over 0.25 s and must land where they were sent.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutFlash, 0.25f, 0.25f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 0.25f, 0.25f));
        Assert.True(EaseFunctions.Evaluate(Ease.OutFlash, 0.2f, 0.25f) < 1f);
    }
}
