namespace Game.Tests.Road;

/// <summary>
/// The scrolled lists' bytes tests, which run alone, never beside the others: with other loops allocating beside
/// them the collector runs every few frames, and the runtime's own caches it drops (an enum's names, a type's data)
/// are made again in the middle of a measured pass.
/// </summary>
[CollectionDefinition(nameof(BytesAloneCollection), DisableParallelization = true)]
public sealed class BytesAloneCollection;
