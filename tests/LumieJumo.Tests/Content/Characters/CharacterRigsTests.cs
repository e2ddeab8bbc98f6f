/*
 * Checks the part tables of both characters as data, against the SVG pictures on disk and without
 * an engine. SizeOf turns a picture's measured size into world units, and the tests use it to
 * compare overlays and to find where the boots end. Names, pivots and sorting orders are checked
 * because the shared animation clips and the layering of the figure depend on them.
 */
using System.Numerics;
using LumieJumo.Content.Characters;
using LumieJumo.Core;
using Orbit.Rendering;

namespace LumieJumo.Tests.Content.Characters;

public sealed class CharacterRigsTests
{
    private static readonly string ArtFolder = Path.Combine(GameFixture.AssetsFolder, "art");

    public static TheoryData<Player> Players => new() { Player.Lumie, Player.Jumo };

    /// <summary>
    /// Fails the calling test if the picture cannot be measured, so a call is also a check that the
    /// art exists.
    /// </summary>
    private static Vector2 SizeOf(RigPart part)
    {
        var size = SvgInfo.Measure(Path.Combine(ArtFolder, part.Art + ".svg"));
        Assert.True(size.HasValue, $"{part.Art} is missing");
        return new Vector2(size.Value.Width, size.Value.Height) / ArtLibrary.SvgUnitsPerWorldUnit;
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void EveryPart_HasItsPictureAndAPivotInsideIt(Player player)
    {
        foreach (var part in CharacterRigs.For(player))
        {
            // Called only for that check; the size is not used here.
            SizeOf(part);
            Assert.InRange(part.Pivot.X, 0f, 1f);
            Assert.InRange(part.Pivot.Y, 0f, 1f);
        }
    }

    [Fact]
    public void BothCharacters_HaveTheSamePartsSoOneSetOfClipsDrivesEither()
    {
        // Compares the sequences, so the order of the parts must match as well as their names.
        Assert.Equal(CharacterRigs.Lumie.Select(p => p.Name), CharacterRigs.Jumo.Select(p => p.Name));
        // Clips reach a part by its name, so a repeated name would be ambiguous. Checking Lumie is
        // enough, since Jumo's names were just shown to be the same.
        Assert.Equal(CharacterRigs.Lumie.Count, CharacterRigs.Lumie.Select(p => p.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void FaceOverlays_CoverTheHeadExactly(Player player)
    {
        var parts = CharacterRigs.For(player);
        var head = parts.Single(p => p.Name == CharacterRigs.Head);
        // An overlay is shown on top of the head, not in place of it. Any difference in position,
        // pivot or size would make the face jump when it appears.
        foreach (var overlay in parts.Where(p => p.Name is CharacterRigs.EyesClosed or CharacterRigs.FaceHit))
        {
            Assert.Equal(head.Position, overlay.Position);
            Assert.Equal(head.Pivot, overlay.Pivot);
            Assert.Equal(SizeOf(head), SizeOf(overlay));
            Assert.True(overlay.Order > head.Order);
            Assert.False(overlay.ActiveAtStart);
        }
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void SortingOrders_PutBackLimbsBehindTheBodyAndTheFrontArmOnTop(Player player)
    {
        var order = CharacterRigs.For(player).ToDictionary(p => p.Name, p => p.Order);
        Assert.True(order[CharacterRigs.ArmBack] < order[CharacterRigs.Body]);
        Assert.True(order[CharacterRigs.LegBack] < order[CharacterRigs.LegFront]);
        Assert.True(order[CharacterRigs.LegFront] < order[CharacterRigs.Body]);
        Assert.True(order[CharacterRigs.Jetpack] < order[CharacterRigs.Body]);
        Assert.True(order[CharacterRigs.Body] < order[CharacterRigs.Head]);
        Assert.Equal(order.Values.Max(), order[CharacterRigs.ArmFront]);
        // No two parts share an order, so which one is drawn in front never rests on a tie.
        Assert.Equal(order.Count, order.Values.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void Figure_StandsOnItsSoles(Player player)
    {
        // The boots' pictures end a few units under the soles, where the outline's outer half lies.
        float Bottom(string name)
        {
            var part = CharacterRigs.For(player).Single(p => p.Name == name);
            // The pivot is a fraction of the height measured from the bottom edge. A part at Y 1
            // with pivot 0.5 and height 2 ends at 1 - 0.5 × 2 = 0.
            return part.Position.Y - part.Pivot.Y * SizeOf(part).Y;
        }
        // The picture may reach at most 0.05 below the sole line and must not end above it, or the
        // figure would seem to float.
        Assert.InRange(Bottom(CharacterRigs.LegFront), CharacterRigs.SoleY - 0.05f, CharacterRigs.SoleY);
        Assert.InRange(Bottom(CharacterRigs.LegBack), CharacterRigs.SoleY - 0.05f, CharacterRigs.SoleY);
    }
}
