using System.Text;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Ui;

/// <summary>
/// A one-line text box. Pressing it focuses it; while focused it takes the typed text and
/// backspaces of each input frame. Enter, a press elsewhere, or hiding it ends the edit.
/// The renderer draws <see cref="Text"/>, or <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class UiInputField : UiControl
{
    public string Text
    {
        get;
        set => field = Truncate(value ?? "", CharacterLimit);
    } = "";

    public string Placeholder { get; set; } = "";

    /// <summary>Most UTF-16 characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get;
        set
        {
            field = Math.Max(0, value);
            Text = Text;
        }
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Rgba TextColor { get; set; } = Rgba.Black;
    public Rgba PlaceholderColor { get; set; } = Rgba.Grey;

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? OnEndEdit;

    public void Focus()
    {
        if (IsFocused || !CanBePressed || GameObject.Engine is not { } engine)
            return;
        engine.Input.Focus(this);
        IsFocused = true;
    }

    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        GameObject.Engine?.Input.Unfocus(this);
        OnEndEdit?.Invoke(Text);
    }

    internal void Type(string typed, int backspaces, bool submit)
    {
        for (int i = 0; i < backspaces; i++)
            Text = WithoutLastCharacter(Text);
        var text = new StringBuilder(Text);
        foreach (var rune in typed.EnumerateRunes())
            if (!Rune.IsControl(rune) && HasRoom(text.Length + rune.Utf16SequenceLength))
                text.Append(rune.ToString());
        Text = text.ToString();
        if (submit)
            EndEdit();
    }

    protected override void OnPressed() => Focus();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        IsFocused = false;
        OnEndEdit = null;
    }

    bool HasRoom(int length) => CharacterLimit == 0 || length <= CharacterLimit;

    static string WithoutLastCharacter(string text)
    {
        if (text.Length == 0)
            return text;
        int cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        return text[..^cut];
    }

    static string Truncate(string text, int limit)
    {
        if (limit == 0 || text.Length <= limit)
            return text;
        // Never keep half of a surrogate pair.
        return char.IsHighSurrogate(text[limit - 1]) ? text[..(limit - 1)] : text[..limit];
    }
}
