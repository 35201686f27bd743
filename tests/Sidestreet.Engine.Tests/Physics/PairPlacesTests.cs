using Sidestreet.Engine.Physics;

namespace Sidestreet.Engine.Tests.Physics;

public class PairPlacesTests
{
    /// <summary>
    /// Pairs come and go as a crowd does (ids that grow together, runs of keys on neighbouring slots, removals
    /// from the middle of a run): the table finds what a dictionary finds, through growth and every removal.
    /// </summary>
    [Theory]
    [InlineData(40, 3)]
    [InlineData(400, 7)]
    [InlineData(3000, 13)]
    public void FindsWhatADictionaryFinds(int colliders, int seed)
    {
        var random = new Random(seed);
        var table = new PairPlaces();
        var expected = new Dictionary<long, int>();
        for (var i = 0; i < 40_000; i++)
        {
            var a = random.Next(1, colliders);
            var key = PairKey.Of(a, a + random.Next(1, 40));
            if (expected.Remove(key))
            {
                table.Remove(key);
            }
            else
            {
                expected[key] = i;
                table.Add(key, i);
            }

            var probe = PairKey.Of(a, a + random.Next(1, 40));
            Assert.Equal(expected.GetValueOrDefault(probe, -1), table.Find(probe));
        }

        Assert.Equal(expected.Count, table.Count);
        foreach (var (key, place) in expected)
        {
            Assert.Equal(place, table.Find(key));
        }
    }
}
