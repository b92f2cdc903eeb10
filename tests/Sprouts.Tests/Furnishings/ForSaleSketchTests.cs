using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>A furnishing still to buy shows a pale, still sketch of what will stand there, not a placeholder.</summary>
public class ForSaleSketchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_furnishing_for_sale_shows_a_pale_shadowless_still_sketch_of_its_first_model(int daycare)
    {
        using var g = new TestGame(daycare);
        g.Run(0.5);
        var furnishings = new List<UpgradableObject>();
        g.Host.ActiveScene!.Registry.Collect(furnishings);
        var forSale = furnishings.Where(f => f.currentUpgradeLevel < 0).ToList();
        Assert.True(forSale.Count > 10, $"only {forSale.Count} furnishings for sale");
        foreach (var f in forSale)
        {
            var marker = Assert.Single(f.objectsToDisableUponUnlock);
            var sketch = marker.transform.Find("Sketch");
            Assert.True(sketch != null, $"{f.GetObjectName()} has no sketch");
            var pieces = sketch!.gameObject.GetComponentsInChildren<MeshRenderer>(true);
            Assert.True(pieces.Count >= 2, $"{f.GetObjectName()}'s sketch has {pieces.Count} pieces");
            foreach (var r in pieces)
            {
                Assert.False(r.castShadows);
                // Pale: every channel of a sketched piece is light.
                Assert.True(r.color.r >= 0xC8 && r.color.g >= 0xC8 && r.color.b >= 0xC8, $"{f.GetObjectName()} has a piece coloured {r.color}");
            }
            // Nothing in it moves or takes a seat.
            Assert.All(sketch.gameObject.GetComponentsInChildren<Component>(true).Where(c => c is not MeshRenderer), c => Assert.False(c.enabled));
        }
    }
}
