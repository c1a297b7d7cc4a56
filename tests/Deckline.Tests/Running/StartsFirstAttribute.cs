namespace Deckline.Tests.Running;

/// <summary>
/// The class's cases each keep a core busy for seconds (a solver, a long play, a game that plays a whole lesson):
/// its collections start before all others, so that none of them is left for the end of the run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsFirstAttribute : Attribute;
