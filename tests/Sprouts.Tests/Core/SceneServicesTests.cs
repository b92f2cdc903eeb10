using Sprouts.Engine.Core;
using Xunit;

namespace Sprouts.Tests.Core;

public class SceneServicesTests
{
    private sealed class Wallet;

    [Fact]
    public void A_missing_central_object_is_named_with_its_scene()
    {
        var services = new SceneServices("Brookhollow");
        var e = Assert.Throws<MissingServiceException>(() => services.Get<Wallet>());
        Assert.Contains("Brookhollow", e.Message);
        Assert.Contains(nameof(Wallet), e.Message);
        Assert.Null(services.Find<Wallet>());
    }

    [Fact]
    public void A_second_registration_of_the_same_kind_is_refused()
    {
        var services = new SceneServices("Brookhollow");
        var first = services.Add(new Wallet());
        Assert.Throws<InvalidOperationException>(() => services.Add(new Wallet()));
        Assert.Same(first, services.Get<Wallet>());
    }
}
