using Xunit.Abstractions;
using Xunit.Sdk;

namespace Shelter.Tests;

/// <summary>
/// Runs the test classes and the cases within each class in a shuffled order when SHELTER_TEST_SEED
/// is set (any integer; the same seed gives the same order), so an order-dependent test shows up;
/// without it the usual order stands.
/// </summary>
public sealed class RandomOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "SHELTER_TEST_SEED";

    private static int? Seed =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) ? seed : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        if (Seed is not { } seed) return items;
        // Sorted first, so the order depends only on the seed, not on discovery.
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new Random(seed);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
