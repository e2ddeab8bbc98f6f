/*
 * Pins the photo file name as a format that is both written and read back: score, local time stamp
 * and planet, joined by hyphens. Name builds it and TryParse takes it apart again from a full
 * path, refusing anything that departs from it.
 */
using LumieJumo.Planets.Safari;
using Xunit;

namespace LumieJumo.Tests.Planets.Safari;

public sealed class PhotoFileTests
{
    [Fact]
    public void Name_CarriesScoreLocalTimeOnA24HourClockAndPlanet()
    {
        var at = new DateTime(2023, 7, 14, 16, 5, 9);
        Assert.Equal("40-07_14_2023_16_05_09-FairyForest.png", PhotoFile.Name(40, at, PictureLocation.FairyForest));
        // A zero score and midnight are the edges: the hour is written 00, not 12, and a missing
        // time of day still fills its places.
        Assert.Equal("0-01_02_2024_00_00_00-PenguinPlayground.png", PhotoFile.Name(0, new DateTime(2024, 1, 2), PictureLocation.PenguinPlayground));
    }

    [Fact]
    public void TryParse_ReadsBackWhatNameWrote()
    {
        string path = Path.Combine("/data", PhotoFile.FolderName, "30-04_17_2021_15_02_09-FairyForest.png");
        Assert.True(PhotoFile.TryParse(path, out int score, out string stamp, out var location));
        Assert.Equal(30, score);
        Assert.Equal("04_17_2021_15_02_09", stamp);
        Assert.Equal(PictureLocation.FairyForest, location);
    }

    /// <summary>
    /// Each name breaks one rule, among them a negative score, a month of 17, an unknown planet and
    /// a planet given as the number 3, which a plain enum parse would accept.
    /// </summary>
    [Theory]
    [InlineData("holiday.png")]
    [InlineData("30-04_17_2021_15_02_09-FairyForest.jpg")]
    [InlineData("x-04_17_2021_15_02_09-FairyForest.png")]
    [InlineData("-5-04_17_2021_15_02_09-FairyForest.png")]
    [InlineData("30-17_04_2021_15_02_09-FairyForest.png")]
    [InlineData("30-04_17_2021_15_02_09-Moon.png")]
    [InlineData("30-04_17_2021_15_02_09-3.png")]
    [InlineData("30-04_17_2021_15_02_09-FairyForest.png.tmp")]
    [InlineData("")]
    public void TryParse_RefusesNamesTheCameraDoesNotWrite(string name) =>
        Assert.False(PhotoFile.TryParse(Path.Combine("/data", name), out _, out _, out _));
}
