namespace Bubblefall.Engine.Tests.Storage;

/// <summary>Tests that open the process-wide log file run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "log file";
}
