namespace Pelorin.Toolkit.Tests;

/// <summary>
/// Tests that touch process-wide state (the CSV registry and separator, the buses, singletons,
/// the random source, the log sink) run here, one at a time, after a reset.
/// </summary>
[CollectionDefinition("ProcessState", DisableParallelization = true)]
public sealed class ProcessStateCollection
{
}
