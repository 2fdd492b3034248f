namespace Pelorin.Tests;

/// <summary>
/// Tests that touch process-wide state (a host and its world, the store, the CSV registry, the buses,
/// singletons, the random source, the log sink) run here, one at a time. Linked into every test project,
/// since xunit reads a collection's definition only from the test assembly itself.
/// </summary>
[CollectionDefinition("ProcessState", DisableParallelization = true)]
public sealed class ProcessStateCollection;
