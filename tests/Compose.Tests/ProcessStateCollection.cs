namespace Pelorin.Compose.Tests;

/// <summary>Tests that run a host touch process-wide state, so they never run in parallel.</summary>
[CollectionDefinition("ProcessState", DisableParallelization = true)]
public sealed class ProcessStateCollection;
