using PrizeService.Web;

namespace PrizeService.Tests.Web;

public sealed class EmailRuleTests
{
    [Theory]
    [InlineData("a@bc.de", true)]                      // one-letter local part, two-letter label and top-level domain
    [InlineData("a@b.de", false)]                      // one-letter domain label
    [InlineData("a@bc.d", false)]                      // one-letter top-level domain
    [InlineData("a@bc.abcdef", false)]                 // six-letter top-level domain
    [InlineData("first.last@192.168.0.1", true)]       // dotted local part, IPv4 domain
    [InlineData("first.last@192.168.0.256", false)]    // IPv4 part above 255
    [InlineData("@bc.de", false)]                      // empty local part
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("jumo_2-go@space-station.info", true)]
    [InlineData("jürgen@mail.de", true)]               // word characters are not only ASCII
    [InlineData("a@bc.de\n", false)]                   // a trailing line break is not part of an address
    [InlineData(" a@bc.de", false)]
    [InlineData("a@@bc.de", false)]
    public void IsValid_FollowsTheAddressRule(string? email, bool valid) => Assert.Equal(valid, EmailRule.IsValid(email));

    [Fact]
    public void IsValid_OverlongAddress_False()
    {
        string local = new('a', EmailRule.MaxLength - "@bc.de".Length + 1);
        Assert.False(EmailRule.IsValid(local + "@bc.de"));
        Assert.True(EmailRule.IsValid(local[1..] + "@bc.de"));
    }

    [Fact]
    public void IsValid_BacktrackingBait_IsRefused()
    {
        // Nested groups that make a backtracking matcher try every split of the dots.
        string bait = string.Concat(Enumerable.Repeat("a.", 120)) + "!";
        Assert.False(EmailRule.IsValid(bait));
    }
}
