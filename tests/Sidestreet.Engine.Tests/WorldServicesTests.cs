/*
 * Checks that a world keeps its services by type, one of each, and shares none of them with
 * another world.
 */
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public sealed class WorldServicesTests
{
    /// <summary>
    /// Empty, because only the type matters to the lookup.
    /// </summary>
    private sealed class Ledger;

    private sealed class Other;

    [Fact]
    public void A_service_is_reached_by_its_type_and_is_added_once_to_each_world()
    {
        using var first = TestWorlds.Create();
        using var second = TestWorlds.Create();
        var ledger = new Ledger();
        first.Services.Add(ledger);

        Assert.Same(ledger, first.Services.Get<Ledger>());
        var twice = Assert.Throws<InvalidOperationException>(() => first.Services.Add(new Ledger()));
        Assert.Contains("already has a Ledger", twice.Message, StringComparison.Ordinal);
        // The refused second Add must leave the first ledger in place.
        Assert.Same(ledger, first.Services.Get<Ledger>());

        // The second world was never given a ledger, so the first world's must not show up here.
        var missing = Assert.Throws<InvalidOperationException>(second.Services.Get<Ledger>);
        Assert.Contains("no Ledger", missing.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(first.Services.Get<Other>);
    }
}
