/*
 * Checks the scale factor computed for a given screen size, without building a canvas or harness.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// 2560x720 is twice the reference width at the same height. Halfway on a log scale gives 2^0.5
    /// = 1.4142, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.4142135f)]
    public void CanvasScaler_BlendsWidthAndHeightOnALogScale(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void CanvasScaler_ConstantPixelSizeIgnoresTheScreen()
    {
        // The screen passed in below is far from the reference shape, so any influence of its size
        // would show.
        var scaler = new CanvasScaler { UiScaleMode = CanvasScaleMode.ConstantPixelSize, ScaleFactor = 1.5f };

        Assert.Equal(1.5f, scaler.ComputeScaleFactor(new Vector2(3000, 200)));
    }
}
