namespace Stillcut.Platform.Ui;

/// <summary>A control that runs the operations bound to <see cref="OnClick"/> when pressed.</summary>
public sealed class UiButton : UiControl
{
    public event Action? OnClick;

    protected override void OnPressed() => OnClick?.Invoke();

    // A copy's handlers would still act on the original's controller; bind after instantiating.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnClick = null;
    }
}
