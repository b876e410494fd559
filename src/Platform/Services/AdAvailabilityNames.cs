namespace Stillcut.Platform.Services;

/// <summary>The words that name an <see cref="AdAvailability"/> on the command line and in the settings file.</summary>
public static class AdAvailabilityNames
{
    public const string Choices = "always, never or flaky";

    public static string Of(AdAvailability availability) => availability.ToString().ToLowerInvariant();

    /// <summary>The availability a word names (in lower case), or null.</summary>
    public static AdAvailability? Parse(string? word) =>
        word switch
        {
            "always" => AdAvailability.Always,
            "never" => AdAvailability.Never,
            "flaky" => AdAvailability.Flaky,
            _ => null,
        };
}
