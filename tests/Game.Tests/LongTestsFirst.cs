using Xunit;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Game.Tests.LongTestsFirst", "Game.Tests")]

namespace Game.Tests;

/// <summary>
/// Marks a test class whose tests take far longer than most (a play-through of hundreds of spins, a class of
/// road tests that each walk a long way): <see cref="LongTestsFirst"/> starts it before the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute;

/// <summary>
/// Starts the classes marked <see cref="RunsLongAttribute"/> first and the others after them in the runner's own
/// order. The classes run side by side, one per runner thread: one long class started late would end the run alone
/// on one thread while the others wait.
/// </summary>
public sealed class LongTestsFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1);

    private static bool RunsLong(ITestCollection collection) =>
        collection.CollectionDefinition == null
        && collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
        && typeof(LongTestsFirst).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]) is { } type
        && type.IsDefined(typeof(RunsLongAttribute), false);
}
