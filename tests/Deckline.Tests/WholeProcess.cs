namespace Deckline.Tests;

/// <summary>Tests that change or measure the whole process: they run after the others, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "whole process";
}
