namespace Engine.Raylib.Tests;

/// <summary>A theory that needs a real window; skipped, with the reason, where no X display can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null) Skip = "Needs an X display (run under xvfb-run): " + problem;
    }
}
