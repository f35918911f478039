namespace Lodestar.Game.Tests.Desktop;

/// <summary>
/// A test that needs an X display (run the tests under xvfb-run). Skipped without one, except on CI
/// (CI=true), where a missing display must fail rather than pass unnoticed.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (HasDisplay || IsCi) return;
        Skip = "No DISPLAY; run the tests under xvfb-run -a";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
