namespace Hollowmere.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped on a developer's machine, but never
/// under CI (the CI variable set): there it runs and fails, so a broken virtual display cannot pass unseen.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? Environments.MissingDisplay();
        set => base.Skip = value;
    }
}

/// <summary>The theory form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? Environments.MissingDisplay();
        set => base.Skip = value;
    }
}

public static class Environments
{
    public static bool IsCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static string? MissingDisplay() =>
        !IsCi && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no DISPLAY: run under xvfb-run -a -s \"-screen 0 1920x1080x24\" (CI never skips these)"
            : null;
}
