namespace Deckline.Platform;

/// <summary>
/// Where the scene contains a component's exception: the step it was in ends, the rest of the scene goes on, and
/// the log gets one line per component and step (a step that throws every frame does not flood it).
/// </summary>
internal static class StepFailures
{
    public static void Report(Component _Component, ComponentStep _Step, Exception _Error)
    {
        if ((_Component.FailedSteps & _Step) != 0) return;
        _Component.FailedSteps |= _Step;
        var site = _Error.TargetSite is { } method ? $" (in {method.DeclaringType?.Name}.{method.Name})" : "";
        Log.Error($"{_Component.GetType().Name} on \"{_Component.Owner?.Name}\" failed in its {Describe(_Step)}: " +
                  $"{_Error.GetType().Name}: {_Error.Message}{site}");
    }

    private static string Describe(ComponentStep _Step) => _Step switch
    {
        ComponentStep.Create => "creation step",
        ComponentStep.Enable => "enable step",
        ComponentStep.BeforeFirstFrame => "before-first-frame step",
        ComponentStep.Frame => "frame step",
        ComponentStep.Disable => "disable step",
        ComponentStep.Destroy => "destruction step",
        ComponentStep.Routine => "frame routine",
        ComponentStep.PointerEvents => "pointer events",
        _ => _Step.ToString(),
    };
}
