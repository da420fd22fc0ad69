namespace Game.Tests.Framework.State;

/// <summary>The tests that put <see cref="FakeTimeTexts"/> in place: they run alone, never beside the others.</summary>
[CollectionDefinition(nameof(FakeTimeTextsCollection), DisableParallelization = true)]
public sealed class FakeTimeTextsCollection;
