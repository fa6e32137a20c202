/*
 * Pins down what the random helpers promise whatever numbers come up. A shuffled index array is a
 * permutation, a list shuffle follows from the seeded draws alone, a RandomFill hands out its
 * whole set before it repeats, and HashRandom follows a rising counter. The shuffle test replays
 * Rng by seeding it again, while HashRandom has its own Reseed and needs no host.
 */
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class RandomDrawTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(128)]
    public void FillShuffled_holds_each_index_once(int length)
    {
        using var host = new HeadlessHost(seed: length);
        var arr = new sbyte[length];
        IntRange.FillShuffled(arr);
        // Sorting must give 0 to length - 1, so a lost or doubled index shows. Length 128 is the
        // largest whose indexes, up to 127, fit in an sbyte.
        Assert.Equal(Enumerable.Range(0, length), arr.Select(b => (int)b).Order());
    }

    [Fact]
    public void Shuffle_of_two_swaps_exactly_when_its_one_draw_is_one()
    {
        using var host = new HeadlessHost();
        var outcomes = new HashSet<bool>();
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            // Peeks at the draw the shuffle will make; seeding again rewinds Rng so the shuffle
            // meets the same value.
            int j = Rng.Range(0, 2);
            Rng.Seed(seed);
            var list = new List<string> { "a", "b" };
            list.Shuffle();
            bool swapped = list[0] == "b";
            Assert.Equal(j == 1, swapped);
            outcomes.Add(swapped);
            // The shuffle used exactly one draw: the next draw matches the second one of the seed.
            Rng.Seed(seed);
            Rng.Range(0, 2);
            int second = Rng.Range(0, 1000);
            Rng.Seed(seed);
            list.Shuffle();
            Assert.Equal(second, Rng.Range(0, 1000));
        }
        // Both outcomes must turn up among the twenty seeds, or only one case was tested.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void RandomFill_hands_out_each_item_once_per_pass_and_is_filled_once()
    {
        using var host = new HeadlessHost(seed: 5);
        var bag = new RandomFill<string>(["a", "b", "c"]);
        // A second Set must change nothing: the passes below still give a, b and c.
        bag.Set(["x", "y"]);
        for (int pass = 0; pass < 4; pass++)
        {
            var drawn = new[] { bag.Get(), bag.Get(), bag.Get() };
            Assert.Equal(["a", "b", "c"], drawn.Order());
        }
        Assert.Throws<InvalidOperationException>(() => new RandomFill<int>().Get());
    }

    [Fact]
    public void HashRandom_value_n_is_the_hash_of_n_under_the_seed()
    {
        HashRandom.Reseed(1234);
        var hash = new XxHash32(1234);
        // The source is process-wide: other tests may draw in between, so look for each value at or after the last.
        int n = -1;
        for (int draw = 0; draw < 5; draw++)
        {
            uint v = HashRandom.Next();
            // The search starts after the last match, so values must come in counter order; -1
            // means no match and is never above n.
            int found = Enumerable.Range(n + 1, 10000).FirstOrDefault(k => hash.Hash(k) == v, -1);
            Assert.True(found > n, $"value {v} is not a hash of a later counter");
            n = found;
        }
        for (int i = 0; i < 100; i++)
        {
            Assert.InRange(HashRandom.NextIndex(3), 0, 2);
            Assert.InRange(HashRandom.Next(10), 0, 9);
            Assert.Equal(0, HashRandom.NextIndex(1));
        }
    }
}
