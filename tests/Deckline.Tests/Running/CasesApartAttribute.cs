namespace Deckline.Tests.Running;

/// <summary>
/// The class's test cases share nothing, not even a class fixture: each method, and each row of a theory, runs in a
/// test collection of its own, side by side with the rest, instead of one after another. For classes whose cases each
/// start a game of their own and mostly wait for it: run in a row they would outlast the whole suite.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CasesApartAttribute : Attribute;
