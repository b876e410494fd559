/*
 * Says where a label's text sits between top and bottom; the zero value is Top, though UiText
 * starts at Middle.
 */
namespace Stillcut.Platform.Ui;

public enum UiVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
