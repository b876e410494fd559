namespace Stillcut.Platform.Storage;

/// <summary>One stored value with its kind; only the field of its kind is meaningful.</summary>
readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, 0f, value);
}
