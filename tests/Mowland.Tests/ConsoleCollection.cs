namespace Mowland.Tests;

/// <summary>
/// Tests that point the process's console at a buffer run here, alone: a run beside them would write its
/// log lines into what they read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
