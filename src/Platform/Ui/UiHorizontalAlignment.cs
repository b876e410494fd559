/*
 * Says where a label's text sits across its rectangle; the zero value is Left, though UiText
 * starts at Center.
 */
namespace Stillcut.Platform.Ui;

public enum UiHorizontalAlignment
{
    Left,
    Center,
    Right,
}
