using Orbit.Raylib.Text;

namespace Window.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "font-locator-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests()
    {
        Directory.CreateDirectory(_folder);
        // One byte is enough for the accepted rows, which need the file to exist but not to be a
        // readable font. Gone.ttf is left out so that its row names a missing file.
        foreach (var name in new[] { "Rounded.ttf", "Sturdy.otf", "Bitmap.pcf.gz" }) File.WriteAllBytes(Path.Combine(_folder, name), [0]);
    }

    [Theory]
    [InlineData("Rounded Sans:bold", "Rounded.ttf\nRounded Sans", true)]
    [InlineData("roundedsans", "Rounded.ttf\nRounded Sans", true)]
    [InlineData("M PLUS Rounded 1c:bold", "Sturdy.otf\nM PLUS Rounded 1c,M PLUS Rounded 1c Bold", true)]
    [InlineData("M PLUS Rounded 1c Bold", "Sturdy.otf\nM PLUS Rounded 1c,M PLUS Rounded 1c Bold", true)]
    [InlineData("Nunito:bold", "Rounded.ttf\nRounded Sans", false)]
    [InlineData("Bitmap Font", "Bitmap.pcf.gz\nBitmap Font", false)]
    [InlineData("Gone", "Gone.ttf\nGone", false)]
    [InlineData("Rounded Sans", "Rounded.ttf", false)]
    [InlineData(":bold", "Rounded.ttf\nRounded Sans", false)]
    public void FontLocator_AcceptsOnlyTheFamilyAskedFor(string pattern, string output, bool accepted)
    {
        var lines = output.Split('\n');
        // Only the file name becomes a full path; the family line stays as given. The row without
        // a line break therefore reaches ParseMatch with no family and expects null.
        lines[0] = Path.Combine(_folder, lines[0]);
        var result = FontLocator.ParseMatch(pattern, string.Join('\n', lines));
        Assert.Equal(accepted ? lines[0] : null, result);
    }

    [Fact]
    public void FontLocator_TakesTheFirstFamilyPresentAndAsksOnce()
    {
        var asked = new List<string>();
        var rounded = Path.Combine(_folder, "Rounded.ttf");
        var locator = new FontLocator(pattern =>
        {
            asked.Add(pattern);
            // Like fc-match: every question gets an answer, usually not the one wanted.
            return $"{rounded}\nRounded Sans";
        });
        string[] families = ["Nunito:bold", "Rounded Sans:bold", "DejaVu Sans:bold"];

        Assert.Equal(rounded, locator.Find(families));
        Assert.Equal(rounded, locator.Find(families));
        // Nunito's answer names another family and is passed over, Rounded Sans matches, and
        // DejaVu Sans is not reached. The second Find adds no question, so the list stays at two.
        Assert.Equal(["Nunito:bold", "Rounded Sans:bold"], asked);
    }

    [Fact]
    public void FontLocator_FindsNothingWhenNoFamilyIsThere()
    {
        var locator = new FontLocator(_ => null);
        Assert.Null(locator.Find(["Nunito:bold", "DejaVu Sans:bold"]));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
