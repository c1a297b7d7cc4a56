using System.Diagnostics.CodeAnalysis;

namespace Deckline.Platform;

/// <summary>
/// Where the scene contains a component's exception: the step it was in ends, the rest of the scene goes on, and
/// the log gets one line per component and step (a step that throws every frame does not flood it).
/// </summary>
internal static class StepFailures
{
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only names the method that threw, for the log; a method the trimmer left no name for shows no site, as TargetSite may be null anyway.")]
    public static void Report(Component component, ComponentStep step, Exception error)
    {
        if ((component.FailedSteps & step) != 0) return;
        component.FailedSteps |= step;
        var site = error.TargetSite is { } method ? $" (in {method.DeclaringType?.Name}.{method.Name})" : "";
        Log.Error($"{component.GetType().Name} on \"{component.Owner?.Name}\" failed in its {Describe(step)}: " +
                  $"{error.GetType().Name}: {error.Message}{site}");
    }

    private static string Describe(ComponentStep step) => step switch
    {
        ComponentStep.Create => "creation step",
        ComponentStep.Enable => "enable step",
        ComponentStep.BeforeFirstFrame => "before-first-frame step",
        ComponentStep.Frame => "frame step",
        ComponentStep.Disable => "disable step",
        ComponentStep.Destroy => "destruction step",
        ComponentStep.Routine => "frame routine",
        ComponentStep.PointerEvents => "pointer events",
        _ => step.ToString(),
    };
}
